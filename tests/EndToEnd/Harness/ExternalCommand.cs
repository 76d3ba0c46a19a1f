/*
 * Starts a tool without a shell, collects both of its output streams and waits for a bounded time.
 * Run hands back whatever exit code came, so a caller can treat a non-zero one as an answer;
 * RunChecked builds on it, turns a non-zero code into an exception and returns only stdout.
 */
using System.Diagnostics;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>Runs the X tools (xdotool, import) with a time-out, so a stuck tool fails the test instead of hanging it.</summary>
public static class ExternalCommand
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public static CommandResult Run(string p_file, IEnumerable<string> p_arguments, TimeSpan? p_timeout = null)
    {
        var start = new ProcessStartInfo(p_file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in p_arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {p_file}");
        // A tool that reads its input gets end-of-file at once instead of waiting for text.
        process.StandardInput.Close();
        // Both reads start before the wait: a tool that fills a pipe nobody reads would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var timeout = p_timeout ?? DefaultTimeout;
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Describe(p_file, start.ArgumentList)} did not finish within {timeout.TotalSeconds:0} s");
        }
        process.WaitForExit();
        return new CommandResult(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Runs a tool that must succeed; a non-zero exit fails with what it printed.</summary>
    public static string RunChecked(string p_file, IEnumerable<string> p_arguments, TimeSpan? p_timeout = null)
    {
        // Copied once because the sequence is walked twice on failure, by Run and by Describe.
        var arguments = p_arguments.ToArray();
        var result = Run(p_file, arguments, p_timeout);
        if (result.exitCode != 0)
            throw new InvalidOperationException(
                $"{Describe(p_file, arguments)} exited with {result.exitCode}: {result.error.Trim()} {result.output.Trim()}");
        return result.output;
    }

    static string Describe(string p_file, IEnumerable<string> p_arguments) => p_file + " " + string.Join(' ', p_arguments);
}
