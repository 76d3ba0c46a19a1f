using Raylib_cs;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// Puts the window where the last run left it and remembers where this run leaves it. A size given on the command
/// line wins over the remembered one; scripted (--frames) runs neither restore nor remember, so that captures and
/// tests always see the same window.
/// </summary>
internal sealed class WindowKeeper
{
    readonly bool _remember;
    readonly bool _restore;
    WindowPlacement _windowed;

    WindowKeeper(bool p_remember, bool p_restore, WindowPlacement p_windowed)
    {
        _remember = p_remember;
        _restore = p_restore;
        _windowed = p_windowed;
    }

    /// <summary>
    /// Whether the window covers its monitor. Fullscreen is a borderless window at the monitor's own size, not a video
    /// mode at the window's portrait size, which draws a small frame in a corner of the screen and nothing around it.
    /// </summary>
    public static bool isFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: into or out of fullscreen.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The size to open the window at; call <see cref="Restore"/> once it is open.</summary>
    public static WindowKeeper Prepare(DesktopOptions p_options, out int p_width, out int p_height)
    {
        var remember = p_options.frames == 0;
        var stored = remember ? WindowPlacement.Load() : null;
        var placement = stored ?? new WindowPlacement(0, 0, p_options.width, p_options.height, false);
        if (p_options.sizeGiven) placement = placement with { width = p_options.width, height = p_options.height };
        p_width = placement.width;
        p_height = placement.height;
        return new WindowKeeper(remember, p_restore: stored is not null, placement);
    }

    /// <summary>Moves the open window to its remembered place, fitted to the monitors of this run, and back into fullscreen.</summary>
    public void Restore()
    {
        if (!_restore) return;
        var fitted = _windowed.FitTo(Monitors());
        if (fitted.width != Raylib.GetScreenWidth() || fitted.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fitted.width, fitted.height);
        Raylib.SetWindowPosition(fitted.x, fitted.y);
        _windowed = fitted;
        if (fitted.fullscreen && !isFullscreen) ToggleFullscreen();
    }

    /// <summary>Notes the windowed size and place each frame; in fullscreen the last windowed ones are kept.</summary>
    public void Track()
    {
        if (isFullscreen) return;
        var position = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Stores the placement in the preferences, before the window closes.</summary>
    public void Remember()
    {
        if (!_remember) return;
        // The frame that saw the close request may also have seen a last resize, after that frame's tracking.
        Track();
        (_windowed with { fullscreen = isFullscreen }).Save();
    }

    static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
