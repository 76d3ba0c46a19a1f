namespace Quarnfield.Bench;

/// <summary>
/// The process's peak resident memory over a stretch of the run, from the kernel's own account: the peak is set back
/// to the present at <see cref="Reset"/>, so what earlier benchmarks used does not count.
/// </summary>
public static class PeakMemory
{
    const string Status = "/proc/self/status";
    const string ClearReferences = "/proc/self/clear_refs";
    // Writing 5 sets the peak resident size back to the current one.
    const string ResetPeak = "5";

    public static void Reset()
    {
        try
        {
            File.WriteAllText(ClearReferences, ResetPeak);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Peak resident megabytes since the last reset (or the start); 0 where the system does not tell.</summary>
    public static double Megabytes()
    {
        try
        {
            foreach (var line in File.ReadLines(Status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kilobytes = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                return kilobytes / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
