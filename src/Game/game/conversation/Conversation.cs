using Engine;
using Kelvo;

/// <summary>
/// Characters that talk in turn: each member speaks to the one after it for as long as its line takes, then the next
/// speaks, round and round. A conversation left with one member ends, that member leaving it.
/// </summary>
public sealed class Conversation
{
    /// <summary>Seconds of a line; the members' own lines decide.</summary>
    public const float TALK_TIME = 5f;

    readonly List<ITalkable> _members = new();

    // Counts the turns, so that the timer of a turn passed on early does not start a second round beside the first.
    int _turn;

    public IReadOnlyList<ITalkable> Members => _members;

    public bool Started { get; private set; }

    /// <summary>Index of the member speaking; −1 before the first turn.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Adds a member once.</summary>
    public void Add(ITalkable p_talkable)
    {
        if (!_members.Contains(p_talkable)) _members.Add(p_talkable);
    }

    /// <summary>Removes a member: a speaker removed passes the turn at once, and a last member left exits.</summary>
    public void Remove(ITalkable p_talkable)
    {
        var speaker = GetCurrentCharacter();
        var index = _members.IndexOf(p_talkable);
        if (index < 0) return;
        _members.RemoveAt(index);
        // The members after it moved up one place: the turn goes on to the one that followed it.
        if (index <= CurrentIndex) CurrentIndex--;
        if (p_talkable == speaker) TalkNext();
        else if (_members.Count == 1) _members[0].ExitConversation();
    }

    /// <summary>Starts the first turn; a started conversation ignores it.</summary>
    public void Start()
    {
        if (Started) return;
        Started = true;
        CurrentIndex = -1;
        TalkNext();
    }

    /// <summary>Gives the turn to the next member, who speaks to the one after it.</summary>
    public void TalkNext()
    {
        Logger.Default.Info("TalkNext: " + CurrentIndex + " : " + _members.Count);
        _turn++;
        if (_members.Count == 0) return;
        if (_members.Count == 1)
        {
            _members[0].ExitConversation();
            return;
        }
        CurrentIndex = (CurrentIndex + 1) % _members.Count;
        var speaker = _members[CurrentIndex];
        var listener = _members[(CurrentIndex + 1) % _members.Count];
        var turn = _turn;
        KelvoTween.DelayedCall(speaker.Talk(listener), () =>
        {
            if (turn == _turn) TalkNext();
        });
    }

    /// <summary>The member speaking, or null when the turn points outside the members.</summary>
    public ITalkable? GetCurrentCharacter() => CurrentIndex >= 0 && CurrentIndex < _members.Count ? _members[CurrentIndex] : null;
}
