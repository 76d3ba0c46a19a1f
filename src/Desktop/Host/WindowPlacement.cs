using Engine;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// The window's place between runs: its windowed size and position, and whether it was fullscreen (the windowed
/// size and place are kept through fullscreen, so leaving it goes back to them). Kept in the preferences.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    public const int MinWidth = 270;
    public const int MinHeight = 480;

    // How much of the window's top edge must lie on a monitor for the player to grab it.
    const int GrabMargin = 32;

    /// <summary>The placement the preferences hold, or null when none was stored (a first run) or it is incomplete.</summary>
    public static WindowPlacement? Load()
    {
        string[] keys = [XKey, YKey, WidthKey, HeightKey];
        if (!keys.All(Preferences.HasKey)) return null;
        var width = Preferences.GetInt(WidthKey);
        var height = Preferences.GetInt(HeightKey);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(Preferences.GetInt(XKey), Preferences.GetInt(YKey), width, height, Preferences.GetInt(FullscreenKey) == 1);
    }

    public void Save()
    {
        Preferences.SetInt(XKey, x);
        Preferences.SetInt(YKey, y);
        Preferences.SetInt(WidthKey, width);
        Preferences.SetInt(HeightKey, height);
        Preferences.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>
    /// The placement made to fit this run's monitors: the size no smaller than the minimum and no larger than the
    /// monitor it is on; a window whose top edge lies on no monitor (one unplugged since) is centred on the first.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> p_monitors)
    {
        if (p_monitors.Count == 0) return this;
        var top = y + GrabMargin / 2;
        int[] grabs = [x + width / 2, x + GrabMargin, x + width - GrabMargin];
        MonitorArea? home = null;
        foreach (var grab in grabs)
        {
            foreach (var monitor in p_monitors)
            {
                if (!monitor.Contains(grab, top)) continue;
                home = monitor;
                break;
            }
            if (home is not null) break;
        }
        var area = home ?? p_monitors[0];
        var fitWidth = Math.Clamp(width, MinWidth, Math.Max(MinWidth, area.width));
        var fitHeight = Math.Clamp(height, MinHeight, Math.Max(MinHeight, area.height));
        if (home is not null) return this with { width = fitWidth, height = fitHeight };
        return new WindowPlacement(area.x + (area.width - fitWidth) / 2, area.y + (area.height - fitHeight) / 2, fitWidth, fitHeight, fullscreen);
    }
}
