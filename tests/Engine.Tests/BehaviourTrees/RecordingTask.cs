using Engine;

namespace Quarnfield.Engine.Tests.BehaviourTrees;

/// <summary>A task that writes its hooks into a shared journal and ends after a set number of updates.</summary>
internal sealed class RecordingTask : ActionTask
{
    readonly string _name;
    readonly List<string> _journal;
    readonly int _updates;
    readonly bool _success;
    int _updated;

    /// <summary>Ends with the given result after that many updates; 0 ends in OnExecute, -1 never ends.</summary>
    public RecordingTask(string p_name, List<string> p_journal, int p_updates = 0, bool p_success = true)
    {
        _name = p_name;
        _journal = p_journal;
        _updates = p_updates;
        _success = p_success;
    }

    protected override void OnExecute()
    {
        _journal.Add($"{_name}:execute");
        _updated = 0;
        if (_updates == 0) EndAction(_success);
    }

    protected override void OnUpdate()
    {
        _journal.Add($"{_name}:update");
        if (++_updated == _updates) EndAction(_success);
    }

    protected override void OnStop() => _journal.Add($"{_name}:stop");

    protected override void OnPause() => _journal.Add($"{_name}:pause");
}
