/*
 * Runs two kinds of failing work, a routine and a posted action, through Step under both ways of
 * handling a failure. ThrowToHost switches from logging to throwing, and EngineRuntime.Reset
 * switches back. The work is queued first and fails only once frames run, so the exception meets
 * the loop and not the caller that queued it.
 */
using System.Collections;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

/// <summary>Exceptions that escape game code the engine runs: logged by default, thrown on to the host when it asks.</summary>
public sealed class UnhandledExceptionsTests : EngineTestBase
{
    sealed class Host : Behaviour
    {
    }

    static IEnumerator FailsOnItsSecondStretch()
    {
        // Puts the throw into a later resume; otherwise it could escape from StartRoutine, before
        // any frame is stepped.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// Each row pairs the beginning of the expected log line with the action that causes it; the
    /// stack trace follows that text.
    /// </summary>
    public static TheoryData<string, Action> Sites => new()
    {
        { "Routine on host failed: System.InvalidOperationException: routine broke", () => new GameObject("host").AddComponent<Host>().StartRoutine(FailsOnItsSecondStretch()) },
        { "Main-thread work failed: System.InvalidOperationException: posted work broke", () => MainThread.Post(() => throw new InvalidOperationException("posted work broke")) },
    };

    [Theory]
    [MemberData(nameof(Sites))]
    public void By_default_the_failure_is_logged_with_its_stack_and_the_loop_goes_on(string p_logged, Action p_start)
    {
        p_start();
        // Steps on past the failure, so the single error also shows that it is not logged again.
        Step(3);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(p_logged, error);
        Assert.Contains(" at ", error);
    }

    [Theory]
    [MemberData(nameof(Sites))]
    public void When_the_host_asks_the_failure_leaves_the_frame_as_the_original_exception(string p_logged, Action p_start)
    {
        UnhandledExceptions.ThrowToHost();
        p_start();

        var thrown = Assert.Throws<InvalidOperationException>(() => Step(3));
        // The thrown message is looked for inside the log line, which lets both tests share the
        // same rows.
        Assert.Contains(thrown.Message, p_logged);
        // The stack still names where it was thrown, not only where it was thrown on.
        Assert.Contains(nameof(UnhandledExceptionsTests), thrown.StackTrace);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_reset_goes_back_to_logging()
    {
        UnhandledExceptions.ThrowToHost();
        EngineRuntime.Reset();
        MainThread.Post(() => throw new InvalidOperationException("after reset"));

        Step();

        Assert.Single(log.Messages(LogLevel.Error));
    }
}
