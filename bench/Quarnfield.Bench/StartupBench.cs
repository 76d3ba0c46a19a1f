using System.Diagnostics;
using System.Globalization;

namespace Quarnfield.Bench;

/// <summary>
/// The start of the program as a player meets it (needs an X display): the desktop program started afresh in a child
/// process (<see cref="StartupProbe"/>) on a new data folder, <see cref="Runs"/> times; seconds from the start of the
/// process to the loading screen fully drawn and to the stage screen settled, median and range.
/// </summary>
public static class StartupBench
{
    const int Runs = 3;
    static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            Goals.Unmeasured(Goals.Names.LoadingDrawn, "no X display");
            Goals.Unmeasured(Goals.Names.StageSettled, "no X display");
            return;
        }
        var loading = new List<double>();
        var settled = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            if (Probe(p_output) is not var (shown, ready)) continue;
            loading.Add(shown);
            settled.Add(ready);
        }
        if (loading.Count == 0)
        {
            p_output.WriteLine("no run reached the stage screen");
            return;
        }
        p_output.WriteLine($"process start -> loading screen drawn: {Spread(loading)} s; -> stage screen settled: {Spread(settled)} s ({loading.Count} runs)");
        Goals.Record(Goals.Names.LoadingDrawn, Spread(loading) + " s", Median(loading) <= 0.8);
        Goals.Record(Goals.Names.StageSettled, Spread(settled) + " s", Median(settled) <= 2.0);
    }

    static (double loading, double settled)? Probe(TextWriter p_output)
    {
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
            start.ArgumentList.Add(StartupProbe.Option);
            start.ArgumentList.Add(data);
            using var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            double? loading = null, settled = null;
            var read = Task.Run(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith(StartupProbe.LoadingLine, StringComparison.Ordinal)) loading = Seconds(line, StartupProbe.LoadingLine);
                    if (line.StartsWith(StartupProbe.SettledLine, StringComparison.Ordinal)) settled = Seconds(line, StartupProbe.SettledLine);
                }
            });
            if (!process.WaitForExit(s_timeout))
            {
                process.Kill(true);
                p_output.WriteLine("  a run did not end within " + s_timeout.TotalSeconds + " s");
                return null;
            }
            read.Wait(s_timeout);
            if (loading is { } l && settled is { } s) return (l, s);
            p_output.WriteLine("  a run ended before the stage screen settled (exit status " + process.ExitCode + ")");
            return null;
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    static double Seconds(string p_line, string p_prefix) => double.Parse(p_line[p_prefix.Length..], CultureInfo.InvariantCulture);

    static double Median(List<double> p_values)
    {
        var sorted = p_values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    static string Spread(List<double> p_values) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.000} ({1:0.000}-{2:0.000})", Median(p_values), p_values.Min(), p_values.Max());
}
