/*
 * Starts child processes with the dotnet command, reads the times they print and turns them into a
 * line per build and two goals. Run collects the builds, asking Precompiled to publish the second,
 * then calls Probe for each build in every round. Probe parses what StartupProbe writes and gives
 * back a Times, or null when the run did not complete. Complete runs go into the lists of their
 * Build, from which Median and Spread make the figures. A failed publish or run that is reported
 * as null is left out and the rest goes on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quarnfield.Bench;

/// <summary>
/// The start of the program as a player meets it (needs an X display): the desktop program started afresh in a child
/// process (<see cref="StartupProbe"/>) on a new data folder, <see cref="Runs"/> times for each of two builds, taken
/// in turns: this one, compiled on first use, and a copy published precompiled (ReadyToRun) as the player packages
/// are. Seconds from the start of the process to the loading screen fully drawn, to its graph answering that it is
/// shown, and to the stage screen settled, median and range. The goals take the precompiled build, which players start;
/// where it cannot be published, this one.
/// </summary>
public static class StartupBench
{
    const int Runs = 3;
    const string Project = "Quarnfield.Bench.csproj";
    /// <summary>
    /// Applied twice in Probe: to the child's exit, then to the reader finishing what the child
    /// wrote.
    /// </summary>
    static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);
    static readonly TimeSpan s_publishTimeout = TimeSpan.FromMinutes(5);

    /// <summary>
    /// The three lists grow together, one entry each per complete run, so the count of one stands
    /// for all.
    /// </summary>
    sealed class Build(string p_name, string p_assembly)
    {
        public string name => p_name;
        public string assembly => p_assembly;
        public List<double> loading { get; } = new();
        public List<double> answered { get; } = new();
        public List<double> settled { get; } = new();
    }

    readonly record struct Times(double loading, double answered, double settled);

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            Goals.Unmeasured(Goals.Names.LoadingDrawn, "no X display");
            Goals.Unmeasured(Goals.Names.StageSettled, "no X display");
            return;
        }
        var builds = new List<Build> { new("compiled on first use", typeof(StartupBench).Assembly.Location) };
        if (Precompiled(p_output) is { } precompiled) builds.Add(new Build("precompiled", precompiled));
        // Rounds are the outer loop, so the builds alternate and a slow spell of the machine is
        // less likely to fall on one build alone.
        for (var i = 0; i < Runs; i++)
        {
            foreach (var build in builds)
            {
                if (Probe(p_output, build.assembly) is not { } times) continue;
                build.loading.Add(times.loading);
                build.answered.Add(times.answered);
                build.settled.Add(times.settled);
            }
        }
        // Ends as the last build in the list that has runs: the precompiled one, added second, or
        // the first when the other has none.
        Build? measured = null;
        foreach (var build in builds)
        {
            // Median, Min and Max all throw on an empty list, so a build without runs must not
            // reach Spread.
            if (build.loading.Count == 0)
            {
                p_output.WriteLine(build.name + ": no run reached the stage screen");
                continue;
            }
            p_output.WriteLine($"{build.name}: process start -> loading screen drawn: {Spread(build.loading)} s; -> its graph answered shown: {Spread(build.answered)} s; -> stage screen settled: {Spread(build.settled)} s ({build.loading.Count} runs)");
            measured = build;
        }
        if (measured is null) return;
        // The median decides and the range is for the reader: runs of 0.7, 0.75 and 0.9 s give
        // "0.750 (0.700-0.900) s" and pass the limit of 0.8.
        Goals.Record(Goals.Names.LoadingDrawn, Spread(measured.loading) + " s, " + measured.name, Median(measured.loading) <= 0.8);
        Goals.Record(Goals.Names.StageSettled, Spread(measured.settled) + " s, " + measured.name, Median(measured.settled) <= 2.0);
    }

    /// <summary>This benchmark published precompiled next to its build output; null (and why, printed) when that fails.</summary>
    static string? Precompiled(TextWriter p_output)
    {
        var project = FindProject();
        if (project is null)
        {
            p_output.WriteLine("precompiled build: skipped, the benchmark's project file is not above its output");
            return null;
        }
        var folder = Path.Combine(Path.GetDirectoryName(project)!, "obj", "startup-precompiled");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ReadyToRun code is made for one platform, hence the runtime identifier; the copy stays
        // framework-dependent, so Probe can start both builds alike with dotnet and the assembly's
        // path.
        foreach (var arg in new[]
                 {
                     "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false",
                     "-p:PublishReadyToRun=true", "-o", folder, "-nologo", "-v", "quiet",
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs: a child that fills a pipe nobody reads
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_publishTimeout))
        {
            // Takes down the whole process tree, since publishing may have started processes of
            // its own.
            process.Kill(true);
            p_output.WriteLine("precompiled build: skipped, publishing took longer than " + s_publishTimeout.TotalMinutes + " min");
            return null;
        }
        var assembly = Path.Combine(folder, Path.GetFileName(typeof(StartupBench).Assembly.Location));
        // The published copy keeps this assembly's file name, and both the exit status and the
        // file are checked before it counts as a build.
        if (process.ExitCode == 0 && File.Exists(assembly)) return assembly;
        p_output.WriteLine("precompiled build: skipped, publishing failed: " + output.Result.Trim().Split('\n').LastOrDefault());
        return null;
    }

    static string? FindProject()
    {
        // Climbs from the folder of the running program towards the root; above the root Parent is
        // null, which ends the loop without a project.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var project = Path.Combine(folder.FullName, Project);
            if (File.Exists(project)) return project;
        }
        return null;
    }

    static Times? Probe(TextWriter p_output, string p_assembly)
    {
        // A new folder for each run, so nothing one start saves there can speed up or change the
        // next.
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(p_assembly);
            start.ArgumentList.Add(StartupProbe.Option);
            start.ArgumentList.Add(data);
            using var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            double? loading = null, answered = null, settled = null;
            // ReadLine blocks until the child writes or closes its output, so it runs on a task of
            // its own and leaves this thread free to enforce the timeout. Lines with none of the
            // three prefixes are ignored.
            var read = Task.Run(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith(StartupProbe.LoadingLine, StringComparison.Ordinal)) loading = Seconds(line, StartupProbe.LoadingLine);
                    if (line.StartsWith(StartupProbe.AnsweredLine, StringComparison.Ordinal)) answered = Seconds(line, StartupProbe.AnsweredLine);
                    if (line.StartsWith(StartupProbe.SettledLine, StringComparison.Ordinal)) settled = Seconds(line, StartupProbe.SettledLine);
                }
            });
            if (!process.WaitForExit(s_timeout))
            {
                process.Kill(true);
                p_output.WriteLine("  a run did not end within " + s_timeout.TotalSeconds + " s");
                return null;
            }
            // The process can exit before its last lines have been read; without this wait a
            // complete run could look unfinished.
            read.Wait(s_timeout);
            // A run missing any of the three times is dropped whole, which keeps a build's lists
            // equally long.
            if (loading is { } l && answered is { } a && settled is { } s) return new Times(l, a, s);
            p_output.WriteLine("  a run ended before the stage screen settled (exit status " + process.ExitCode + ")");
            return null;
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error must not cost the run its
            // result.
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The prefixes end in a space, so "loading drawn 0.731" leaves "0.731"; the invariant culture
    /// matches the one the probe writes with.
    /// </summary>
    static double Seconds(string p_line, string p_prefix) => double.Parse(p_line[p_prefix.Length..], CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorts a copy and takes index Count / 2: the middle of three values, but the larger of two
    /// when a run was lost. Needs at least one value.
    /// </summary>
    static double Median(List<double> p_values)
    {
        var sorted = p_values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    static string Spread(List<double> p_values) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.000} ({1:0.000}-{2:0.000})", Median(p_values), p_values.Min(), p_values.Max());
}
