namespace Engine;

/// <summary>
/// Flow fields of the goals many paths lead to (a crowd walking to one target), for one surface layout: a rebuilt
/// surface gets a new pathfinder and so forgets them. A goal (its set of goal cells) gets a field once paths to it
/// have been asked for a few times lately; when all places are taken, the field used least lately makes room and
/// lends its arrays.
/// </summary>
internal sealed class NavFlowFields
{
    const int Capacity = 8;
    const int Remembered = 16;

    /// <summary>Asks for one goal, among the recent ones, after which it is worth a field.</summary>
    internal const int AsksForField = 3;

    readonly NavGrid _grid;
    readonly NavHeap _heap;
    readonly NavQueue _straight = new();
    readonly NavQueue _diagonal = new();
    readonly NavFlowField?[] _fields = new NavFlowField?[Capacity];
    readonly long[] _fieldUsed = new long[Capacity];
    readonly long[] _askedGoals = new long[Remembered];
    readonly int[] _asks = new int[Remembered];
    readonly long[] _asked = new long[Remembered];
    long _clock;

    public NavFlowFields(NavGrid p_grid, NavHeap p_heap)
    {
        _grid = p_grid;
        _heap = p_heap;
        Array.Fill(_askedGoals, -1);
    }

    /// <summary>How many goals have a field now.</summary>
    public int count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Capacity; i++)
                if (_fields[i]?.built == true) count++;
            return count;
        }
    }

    /// <summary>
    /// The field to the goal cells (padded indices), made now if they have been asked for often enough; null while
    /// they have not.
    /// </summary>
    public NavFlowField? For(List<int> p_goals)
    {
        _clock++;
        var slot = 0;
        for (var i = 0; i < Capacity; i++)
        {
            var field = _fields[i];
            if (field is not null && field.LeadsTo(p_goals))
            {
                _fieldUsed[i] = _clock;
                return field;
            }
            if (_fieldUsed[i] < _fieldUsed[slot]) slot = i;
        }
        if (Ask(Key(p_goals)) < AsksForField) return null;
        var made = _fields[slot] ??= new NavFlowField(_grid);
        made.Build(p_goals, _heap, _straight, _diagonal);
        _fieldUsed[slot] = _clock;
        return made;
    }

    /// <summary>Goal cells folded into one number; two goals that share one only share their count of asks.</summary>
    static long Key(List<int> p_goals)
    {
        var key = (long)p_goals.Count;
        for (var i = 0; i < p_goals.Count; i++) key = key * 1_000_003 + p_goals[i];
        return key;
    }

    /// <summary>Counts an ask for the goal; a goal not among the recent ones takes the place asked for least lately.</summary>
    int Ask(long p_goal)
    {
        var slot = 0;
        for (var i = 0; i < Remembered; i++)
        {
            if (_askedGoals[i] == p_goal)
            {
                _asked[i] = _clock;
                return ++_asks[i];
            }
            if (_asked[i] < _asked[slot]) slot = i;
        }
        _askedGoals[slot] = p_goal;
        _asks[slot] = 1;
        _asked[slot] = _clock;
        return 1;
    }
}
