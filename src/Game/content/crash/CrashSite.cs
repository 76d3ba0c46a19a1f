/// <summary>Where <see cref="CrashTrigger"/> throws: each place an exception can escape the game's code.</summary>
public enum CrashSite
{
    /// <summary>A component's Update, in the frame loop itself.</summary>
    Update,

    /// <summary>A routine the engine resumes.</summary>
    Routine,

    /// <summary>The main-thread continuation of work done on another thread.</summary>
    Continuation,

    /// <summary>A thread of the game's own, away from the frame loop.</summary>
    Thread,
}
