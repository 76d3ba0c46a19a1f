namespace Quarnfield.Desktop.Host;

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height)
{
    public bool Contains(int p_x, int p_y) => p_x >= x && p_x < x + width && p_y >= y && p_y < y + height;
}
