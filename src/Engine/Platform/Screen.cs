namespace Engine;

/// <summary>Size of the drawing surface in pixels, as the host reports it.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int width { get; private set; } = 1080;

    public static int height { get; private set; } = 1920;

    public static bool fullScreen { get; set; }

    /// <summary>Seconds of inactivity before the device may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public static int sleepTimeout { get; set; } = NeverSleep;

    /// <summary>Raised by <see cref="SetSize"/> when the size changes.</summary>
    public static event Action? resized;

    public static void SetSize(int p_width, int p_height)
    {
        p_width = Math.Max(1, p_width);
        p_height = Math.Max(1, p_height);
        if (p_width == width && p_height == height) return;
        width = p_width;
        height = p_height;
        resized?.Invoke();
    }

    internal static void Reset()
    {
        width = 1080;
        height = 1920;
        fullScreen = false;
        sleepTimeout = NeverSleep;
        resized = null;
    }
}
