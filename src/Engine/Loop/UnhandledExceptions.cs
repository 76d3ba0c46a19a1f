using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Where the engine sends an exception that escaped game code it runs on the main thread (a routine, work posted
/// from another thread). Unless a host asks for them to end the frame, they are logged and play goes on; the
/// desktop program asks, so that a fault crashes the program once, with its stack, instead of leaving a broken game.
/// </summary>
public static class UnhandledExceptions
{
    static volatile bool s_rethrow;

    /// <summary>From now on an escaped exception is thrown on out of <see cref="EngineLoop.Step"/>, to the host.</summary>
    public static void ThrowToHost() => s_rethrow = true;

    /// <summary>Logs the failure of <paramref name="p_what"/>, or throws it on when the host asked for that.</summary>
    public static void Report(string p_what, Exception p_exception)
    {
        if (s_rethrow) ExceptionDispatchInfo.Throw(p_exception);
        Logger.Default.Error($"{p_what} failed: {p_exception}");
    }

    internal static void Reset() => s_rethrow = false;
}
