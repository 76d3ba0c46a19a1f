using System.Runtime.InteropServices;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>Tells whether an X display and the tools that drive it are here; null reason means they are.</summary>
public static class DisplayEnvironment
{
    static readonly Lazy<string?> _unavailableReason = new(FindUnavailableReason);

    /// <summary>Why end-to-end tests cannot run, or null when they can.</summary>
    public static string? UnavailableReason => _unavailableReason.Value;

    public static string Display => Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    static string? FindUnavailableReason()
    {
        var display = Display;
        if (display.Length == 0) return "DISPLAY is not set (./test.sh starts Xvfb and sets it)";

        // A local display ":N" or ":N.S" has a socket; a remote one is taken on trust.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !Directory.Exists($"/tmp/.X11-unix/X{number}"))
                return $"no X server listens on DISPLAY={display}";
        }

        foreach (var (tool, package) in new[] { ("xdotool", "xdotool"), ("import", "imagemagick") })
            if (FindOnPath(tool) == null) return $"{tool} is not installed (package {package})";

        if (!NativeLibrary.TryLoad("libX11.so.6", out var handle)) return "libX11.so.6 cannot be loaded";
        NativeLibrary.Free(handle);
        return null;
    }

    static string? FindOnPath(string p_tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, p_tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
