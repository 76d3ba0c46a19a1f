using Engine;

namespace Quarnfield.Simulate;

/// <summary>Warnings and errors to standard error, where a caller reading the result line on standard output looks for reasons.</summary>
public sealed class ProblemLogSink : ILogSink
{
    readonly ConsoleLogSink _console = new();

    public void Write(LogLevel p_level, string p_message)
    {
        if (p_level != LogLevel.Info) _console.Write(p_level, p_message);
    }
}
