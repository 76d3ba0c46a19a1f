namespace Engine;

/// <summary>A component that can be switched on and off; a switched-off behaviour gets no per-frame callbacks.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!destroyed) Refresh();
        }
    }

    internal override bool enabledSelf => _enabled;

    /// <summary>Starts a routine that runs across frames on this behaviour; it runs to its first yield at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator p_routine) => RoutineScheduler.Start(this, p_routine);

    public void StopRoutine(Routine? p_routine) => RoutineScheduler.Stop(p_routine);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);
}
