namespace Engine;

/// <summary>
/// Flow fields of the goals many paths lead to (a crowd walking to one target), for one surface layout: a rebuilt
/// surface gets a new pathfinder and so forgets them. A goal gets a field once paths to it have been asked for a few
/// times lately; when all places are taken, the field used least lately makes room and lends its arrays.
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
    readonly int[] _askedGoals = new int[Remembered];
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
                if (_fields[i]?.goal >= 0) count++;
            return count;
        }
    }

    /// <summary>The goal's field, made now if the goal has been asked for often enough; null while it has not.</summary>
    public NavFlowField? For(int p_goal)
    {
        _clock++;
        var slot = 0;
        for (var i = 0; i < Capacity; i++)
        {
            var field = _fields[i];
            if (field is not null && field.goal == p_goal)
            {
                _fieldUsed[i] = _clock;
                return field;
            }
            if (_fieldUsed[i] < _fieldUsed[slot]) slot = i;
        }
        if (Ask(p_goal) < AsksForField) return null;
        var made = _fields[slot] ??= new NavFlowField(_grid);
        made.Build(p_goal, _heap, _straight, _diagonal);
        _fieldUsed[slot] = _clock;
        return made;
    }

    /// <summary>Counts an ask for the goal; a goal not among the recent ones takes the place asked for least lately.</summary>
    int Ask(int p_goal)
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
