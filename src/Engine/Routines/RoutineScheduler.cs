using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, in the order they were started.</summary>
internal static class RoutineScheduler
{
    static readonly List<Routine> s_running = new();
    static readonly List<Routine> s_started = new();

    public static Routine Start(Component p_owner, IEnumerator p_body)
    {
        var routine = new Routine(p_owner, p_body);
        if (!p_owner.isActiveAndEnabled)
        {
            Logger.Default.Warning($"Routine could not be started because {p_owner.name} is not active.");
            routine.Stop();
            return routine;
        }
        // The first stretch runs at once; the routine joins the list for the frames after this one.
        if (routine.Advance()) s_started.Add(routine);
        return routine;
    }

    public static void Stop(Routine? p_routine) => p_routine?.Stop();

    public static void StopAll(Component p_owner)
    {
        for (var i = 0; i < s_running.Count; i++)
            if (s_running[i].owner == p_owner) s_running[i].Stop();
        for (var i = 0; i < s_started.Count; i++)
            if (s_started[i].owner == p_owner) s_started[i].Stop();
    }

    /// <summary>Resumes the routines started before this frame; those started during it wait for the next.</summary>
    public static void Tick()
    {
        var n = s_running.Count;
        for (var i = 0; i < n; i++) s_running[i].Advance();
        s_running.RemoveAll(static r => !r.isRunning);
        if (s_started.Count > 0)
        {
            s_running.AddRange(s_started);
            s_started.Clear();
        }
    }

    public static int count => s_running.Count + s_started.Count;

    public static void Reset()
    {
        s_running.Clear();
        s_started.Clear();
    }
}
