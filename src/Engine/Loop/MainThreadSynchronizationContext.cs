/*
 * Runs `await` continuations on the main thread once MainThread.Bind installs it: Post wraps
 * callback and state in a closure that MainThread.Drain later executes.
 */
namespace Engine;

/// <summary>Lets `await` on the main thread resume there, through <see cref="MainThread.Post"/>.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback p_callback, object? p_state) => MainThread.Post(() => p_callback(p_state));

    public override void Send(SendOrPostCallback p_callback, object? p_state)
    {
        // Queueing here would deadlock, because the waiting thread is the one that drains.
        if (MainThread.isMainThread) p_callback(p_state);
        else throw new InvalidOperationException("Synchronous sends to the main thread are not supported.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
