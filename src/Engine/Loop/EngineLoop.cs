/*
 * Drives each frame by walking static lists of components and systems in a set order. A component
 * enters through Register, waits in the start queue until RunStarts calls its Start, and is then
 * put by Join on the callback lists its type's mask asks for; Unregister takes it off them. Run
 * merges a list's waiting additions just before walking it, so a component started this frame can
 * get Update in the same frame. These lists have no locks, so calls that change them belong on the
 * thread that runs Step.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Runs one frame: time → input → main-thread work → scene operations → pending Starts → fixed steps (systems,
/// FixedUpdate) → pending Starts → Update → systems → routines → LateUpdate → systems → end-of-frame destruction.
/// The host calls <see cref="Step"/> once per rendered frame; tests call it with chosen deltas.
/// </summary>
public static class EngineLoop
{
    /// <summary>
    /// Bounds the catch-up after a long frame, so slow fixed steps cannot make later frames slower
    /// still.
    /// </summary>
    const int MaxFixedStepsPerFrame = 8;

    static readonly List<Component> s_pendingStart = new();
    /// <summary>
    /// Holds the Starts being run, so a component registered by one of them lands in s_pendingStart
    /// and waits for the next RunStarts.
    /// </summary>
    static readonly List<Component> s_startBatch = new();
    static readonly CallbackList s_fixedUpdate = new();
    static readonly CallbackList s_update = new();
    static readonly CallbackList s_lateUpdate = new();
    static readonly List<IEngineSystem> s_systems = new();
    static readonly List<EngineObject> s_destroyQueue = new();
    /// <summary>
    /// Scaled time not yet spent on fixed steps; rounding can leave it a hair below zero.
    /// </summary>
    static float s_fixedAccumulator;

    /// <summary>While set, every callback, system and phase is timed into it (benchmarks); unset, no clock is read.</summary>
    public static FrameProfile? profile { get; set; }

    /// <summary>Behaviours that receive Update this frame (for diagnostics and benchmarks).</summary>
    public static int updateCount => s_update.count;

    /// <summary>
    /// Adding a system twice has no effect, so it runs once per phase; systems run in the order
    /// they were added.
    /// </summary>
    public static void AddSystem(IEngineSystem p_system)
    {
        if (!s_systems.Contains(p_system)) s_systems.Add(p_system);
    }

    public static void RemoveSystem(IEngineSystem p_system) => s_systems.Remove(p_system);

    public static bool HasSystem(IEngineSystem p_system) => s_systems.Contains(p_system);

    /// <summary>
    /// Drops the part of a fixed step carried over from earlier frames, so the fixed steps from here on fall at the same
    /// frames whatever came before (a stage's start).
    /// </summary>
    public static void RestartFixedSteps() => s_fixedAccumulator = 0f;

    public static void Step(float p_realDelta)
    {
        Time.BeginFrame(p_realDelta);
        Input.BeginFrame();
        MainThread.Drain();
        var mark = Mark();
        SceneManager.ProcessQueue();
        Spent(FrameProfile.ScenePhase, typeof(SceneManager), mark);
        RunStarts();
        FixedSteps();
        // Catches components registered during the fixed steps, so their Start comes before this
        // frame's Update.
        RunStarts();
        Run(s_update, CallbackMask.Update);
        RunSystems(CallbackMask.Update);
        mark = Mark();
        RoutineScheduler.Tick();
        Spent(FrameProfile.RoutinePhase, typeof(Routine), mark);
        Run(s_lateUpdate, CallbackMask.LateUpdate);
        RunSystems(CallbackMask.LateUpdate);
        mark = Mark();
        DestroyQueued();
        Spent(FrameProfile.DestroyPhase, typeof(EngineObject), mark);
        if (profile is { } attached) attached.frames++;
    }

    static void RunSystems(CallbackMask p_which)
    {
        // The count is read on each pass, so a system added by another one during the walk is
        // still reached in this phase.
        for (var i = 0; i < s_systems.Count; i++)
        {
            var system = s_systems[i];
            var mark = Mark();
            switch (p_which)
            {
                case CallbackMask.FixedUpdate:
                    system.FixedStep(Time.fixedDeltaTime);
                    Spent(FrameProfile.SystemFixedStepPhase, system.GetType(), mark);
                    break;
                case CallbackMask.Update:
                    system.Update();
                    Spent(FrameProfile.SystemUpdatePhase, system.GetType(), mark);
                    break;
                default:
                    system.LateUpdate();
                    Spent(FrameProfile.SystemLateUpdatePhase, system.GetType(), mark);
                    break;
            }
        }
    }

    static (long ticks, long bytes) Mark() => profile is null ? default : (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>
    /// With no profile the null-conditional call skips its arguments too, so neither the clock nor
    /// the allocation counter is read.
    /// </summary>
    static void Spent(string p_phase, Type p_type, (long ticks, long bytes) p_mark) =>
        profile?.Add(p_phase, p_type, Stopwatch.GetTimestamp() - p_mark.ticks, GC.GetAllocatedBytesForCurrentThread() - p_mark.bytes);

    static void FixedSteps()
    {
        s_fixedAccumulator += Time.deltaTime;
        var steps = 0;
        const float step = Time.fixedDeltaTime;
        // The small tolerance lets a sum that rounding left just under a full step still count as
        // one. With 2.5 steps of time gathered, two run and half a step carries over.
        while (s_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            s_fixedAccumulator -= step;
            steps++;
            Time.BeginFixedStep();
            try
            {
                RunSystems(CallbackMask.FixedUpdate);
                Run(s_fixedUpdate, CallbackMask.FixedUpdate);
            }
            finally
            {
                // Ends the fixed step even when a callback throws, so Time is not left inside it.
                Time.EndFixedStep();
            }
        }
        // At the cap the whole remainder is dropped: 10.5 steps of time run 8 and lose 2.5, and
        // the simulation falls behind rather than catching up later.
        if (steps == MaxFixedStepsPerFrame) s_fixedAccumulator = 0f;
    }

    static void RunStarts()
    {
        if (s_pendingStart.Count == 0) return;
        s_startBatch.AddRange(s_pendingStart);
        s_pendingStart.Clear();
        for (var i = 0; i < s_startBatch.Count; i++)
        {
            var c = s_startBatch[i];
            // Cleared before the live check, so a component skipped here because it is not live
            // can be queued again by a later Register.
            c.queuedForStart = false;
            if (!c.live || c.started) continue;
            // Set before Start runs, so a Register made from inside Start goes straight to Join
            // instead of queueing a second Start.
            c.started = true;
            var mark = Mark();
            c.Start();
            Spent(FrameProfile.StartPhase, c.GetType(), mark);
            // Start may have switched the component off or destroyed it; only one still live joins
            // the lists.
            if (c.live) Join(c);
        }
        s_startBatch.Clear();
    }

    static void Run(CallbackList p_list, CallbackMask p_which)
    {
        // Merging must come before the span is taken, since inserting or compacting could move the
        // entries under the walk.
        p_list.Merge();
        if (profile is not null)
        {
            RunProfiled(p_list, p_which);
            return;
        }
        // One short loop per callback: with a hundred thousand behaviours the walk is most of the phase.
        var entries = p_list.merged;
        switch (p_which)
        {
            case CallbackMask.FixedUpdate:
                // Entries are read by reference from the list's own storage, so a component
                // removed by an earlier callback shows as null here and is skipped.
                foreach (ref readonly var entry in entries)
                    if (entry.component is { live: true } c) c.FixedUpdate();
                break;
            case CallbackMask.Update:
                foreach (ref readonly var entry in entries)
                    if (entry.component is { live: true } c) c.Update();
                break;
            default:
                foreach (ref readonly var entry in entries)
                    if (entry.component is { live: true } c) c.LateUpdate();
                break;
        }
    }

    static void RunProfiled(CallbackList p_list, CallbackMask p_which)
    {
        // The count stays valid for the whole walk: removals only blank entries and additions wait
        // for the next merge.
        var n = p_list.snapshotCount;
        for (var i = 0; i < n; i++)
        {
            var c = p_list.At(i);
            if (c is null || !c.live) continue;
            var mark = Mark();
            switch (p_which)
            {
                case CallbackMask.FixedUpdate:
                    c.FixedUpdate();
                    Spent(FrameProfile.FixedUpdatePhase, c.GetType(), mark);
                    break;
                case CallbackMask.Update:
                    c.Update();
                    Spent(FrameProfile.UpdatePhase, c.GetType(), mark);
                    break;
                default:
                    c.LateUpdate();
                    Spent(FrameProfile.LateUpdatePhase, c.GetType(), mark);
                    break;
            }
        }
    }

    /// <summary>
    /// The queuedForStart flag keeps a component that is registered repeatedly before its Start
    /// from being queued twice.
    /// </summary>
    internal static void Register(Component p_component)
    {
        if (!p_component.started)
        {
            if (!p_component.queuedForStart)
            {
                p_component.queuedForStart = true;
                s_pendingStart.Add(p_component);
            }
            return;
        }
        Join(p_component);
    }

    /// <summary>
    /// Leaves the start queue alone: a waiting component that is no longer live is passed over by
    /// RunStarts.
    /// </summary>
    internal static void Unregister(Component p_component)
    {
        var listed = p_component.listed;
        if ((listed & CallbackMask.FixedUpdate) != 0) s_fixedUpdate.Remove(p_component);
        if ((listed & CallbackMask.Update) != 0) s_update.Remove(p_component);
        if ((listed & CallbackMask.LateUpdate) != 0) s_lateUpdate.Remove(p_component);
        p_component.listed = CallbackMask.None;
    }

    static void Join(Component p_component)
    {
        // Lists the component already belongs to are masked out, so joining twice is harmless:
        // with Update listed and a type mask of Update and LateUpdate, only LateUpdate is added.
        var mask = ComponentTypeInfo.MaskOf(p_component.GetType()) & ~p_component.listed;
        if ((mask & CallbackMask.FixedUpdate) != 0) s_fixedUpdate.Add(p_component);
        if ((mask & CallbackMask.Update) != 0) s_update.Add(p_component);
        if ((mask & CallbackMask.LateUpdate) != 0) s_lateUpdate.Add(p_component);
        p_component.listed |= mask;
    }

    internal static void QueueDestroy(EngineObject p_object) => s_destroyQueue.Add(p_object);

    static void DestroyQueued()
    {
        // Destruction callbacks may queue more; those go in this frame too.
        for (var i = 0; i < s_destroyQueue.Count; i++) EngineObject.DestroyImmediate(s_destroyQueue[i]);
        s_destroyQueue.Clear();
    }

    /// <summary>
    /// Empties the loop's own state only. Flags on components stay as they are, so one that still
    /// has queuedForStart or listed set is not added again by Register.
    /// </summary>
    internal static void Reset()
    {
        s_pendingStart.Clear();
        s_startBatch.Clear();
        s_fixedUpdate.Clear();
        s_update.Clear();
        s_lateUpdate.Clear();
        s_systems.Clear();
        s_destroyQueue.Clear();
        s_fixedAccumulator = 0f;
        profile = null;
    }
}
