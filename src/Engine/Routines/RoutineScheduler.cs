using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, in the order they were started.</summary>
internal static class RoutineScheduler
{
    static readonly List<Routine> s_running = new();
    static readonly List<Routine> s_started = new();

    public static Routine Start(Component p_owner, IEnumerator p_body)
    {
        var routine = new Routine(p_owner, p_body, Time.frameCount);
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
        if (s_started.Count > 0)
        {
            var kept = 0;
            for (var i = 0; i < s_started.Count; i++)
            {
                var r = s_started[i];
                if (r.startFrame < Time.frameCount) s_running.Add(r);
                else s_started[kept++] = r;
            }
            s_started.RemoveRange(kept, s_started.Count - kept);
        }
        var n = s_running.Count;
        for (var i = 0; i < n; i++) s_running[i].Advance();
        s_running.RemoveAll(static r => !r.isRunning);
    }

    public static int count => s_running.Count + s_started.Count;

    public static void Reset()
    {
        s_running.Clear();
        s_started.Clear();
    }
}
