/*
 * Checks that a warning is logged as the text form of the object passed, with null written as
 * "Null", and goes through the default logger.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Tests.App;

public sealed class LogTests : EngineTestBase
{
    [Theory]
    [InlineData("Backend not ready", "Backend not ready")]
    [InlineData(42, "42")]
    [InlineData(null, "Null")]
    public void Warning_logs_the_text_form_through_the_default_logger(object? p_message, string p_expected)
    {
        Log.Warning(p_message);

        Assert.Same(Logger.Default, Log.Logger);
        Assert.Equal([new LogEntry(LogLevel.Warning, p_expected)], log.entries);
    }
}
