using Engine;

/// <summary>Throws from its <see cref="site"/> once <see cref="frames"/> frames have run, so tests can see what a crash leaves behind.</summary>
public sealed class CrashTrigger : Behaviour
{
    public const string Message = "A deliberate crash for testing.";

    public CrashSite site;

    /// <summary>Frames before the throw; the default lets the start-up save a new player first.</summary>
    public int frames = 300;

    int _frame;

    protected override void Update()
    {
        if (++_frame != frames) return;
        switch (site)
        {
            case CrashSite.Update:
                throw new InvalidOperationException(Message);
            case CrashSite.Routine:
                StartRoutine(ThrowAfterAFrame());
                break;
            case CrashSite.Continuation:
                ThrowAfterBackgroundWork();
                break;
            case CrashSite.Thread:
                new Thread(() => throw new InvalidOperationException(Message)) { IsBackground = true, Name = "crash-test" }.Start();
                break;
        }
    }

    static System.Collections.IEnumerator ThrowAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException(Message);
    }

    // async void on purpose: the continuation runs on the main thread's context, where nothing awaits it.
    static async void ThrowAfterBackgroundWork()
    {
        await Task.Run(() => Thread.Sleep(10));
        throw new InvalidOperationException(Message);
    }
}
