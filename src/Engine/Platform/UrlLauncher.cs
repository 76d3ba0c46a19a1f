using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Hands a URL to the desktop's opener.</summary>
internal static class UrlLauncher
{
    const string Opener = "xdg-open";

    public static void Open(string p_url) => Open(Opener, p_url);

    internal static void Open(string p_opener, string p_url)
    {
        // The URL is one argument of its own and no shell is involved, so nothing in it is ever interpreted as a command.
        var start = new ProcessStartInfo(p_opener) { UseShellExecute = false };
        start.ArgumentList.Add(p_url);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        // Without a handler for the scheme the opener fails after it started; say so rather than do nothing silently.
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) Logger.Default.Warning($"The desktop could not open the URL: {p_opener} exited with code {process.ExitCode}.");
            process.Dispose();
        };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            process.Dispose();
            Logger.Default.Error($"Could not open the URL: {p_opener} did not start ({e.Message}).");
        }
    }
}
