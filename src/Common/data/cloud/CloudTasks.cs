using Engine;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Brings the outcome of platform work back to the main thread.</summary>
internal static class CloudTasks
{
    /// <summary>Runs the continuation on the main thread, at the start of a frame after the task ended.</summary>
    public static void OnMainThread<T>(this Task<T> p_task, Action<Task<T>> p_continuation) =>
        OnMainThread((Task)p_task, _ => p_continuation(p_task));

    /// <inheritdoc cref="OnMainThread{T}"/>
    public static void OnMainThread(this Task p_task, Action<Task> p_continuation)
    {
        // Work that finished within the call is posted at once, so its outcome arrives in the very next frame.
        if (p_task.IsCompleted) MainThread.Post(() => p_continuation(p_task));
        else p_task.ContinueWith(t => MainThread.Post(() => p_continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The message of a failed or cancelled task: the first inner failure's, not the aggregate's.</summary>
    public static string FailureText(Task p_task)
    {
        if (p_task.IsCanceled) return "The operation was canceled.";
        var inner = p_task.Exception?.Flatten().InnerExceptions;
        return inner is { Count: > 0 } ? inner[0].Message : "Unknown failure.";
    }
}
