using System.Collections.Concurrent;

namespace Engine;

/// <summary>Hands continuations of background work to the main thread, which runs them at the start of the next frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> s_queue = new();
    static int s_mainThreadId = Environment.CurrentManagedThreadId;

    public static bool isMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    /// <summary>Queues work from any thread.</summary>
    public static void Post(Action p_action) => s_queue.Enqueue(p_action);

    /// <summary>Makes the calling thread the main thread (the host calls this once before its loop).</summary>
    public static void Bind()
    {
        s_mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext());
    }

    internal static void Drain()
    {
        // Work posted while draining waits for the next frame, so a chain of posts cannot stall a frame.
        var n = s_queue.Count;
        for (var i = 0; i < n && s_queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                UnhandledExceptions.Report("Main-thread work", e);
            }
        }
    }

    internal static void Reset()
    {
        s_queue.Clear();
        s_mainThreadId = Environment.CurrentManagedThreadId;
    }
}
