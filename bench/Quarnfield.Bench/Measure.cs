using System.Diagnostics;

namespace Quarnfield.Bench;

/// <summary>Small timing helpers shared by the benchmarks: warm up, repeat, take the median.</summary>
public static class Measure
{
    /// <summary>Median seconds of one call, over repeats after a warm-up.</summary>
    public static double Median(Action p_action, int p_repeats = 15, int p_warmup = 3)
    {
        for (var i = 0; i < p_warmup; i++) p_action();
        var samples = new double[p_repeats];
        for (var i = 0; i < p_repeats; i++)
        {
            var watch = Stopwatch.StartNew();
            p_action();
            samples[i] = watch.Elapsed.TotalSeconds;
        }
        Array.Sort(samples);
        return samples[p_repeats / 2];
    }

    /// <summary>
    /// Repeats the action for at least the seconds of wall time, past the runtime's promotion of the code to its optimized
    /// tier (which comes later on a loaded machine), so that what is timed next does not depend on what ran before.
    /// </summary>
    public static void WarmUp(Action p_action, double p_seconds = 1.5)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < p_seconds) p_action();
    }

    /// <summary>Bytes the calling thread allocated during the action.</summary>
    public static long Allocated(Action p_action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        p_action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
