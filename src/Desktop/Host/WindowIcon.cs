using Engine;
using Quarnfield.Desktop.Rendering;
using Raylib_cs;

namespace Quarnfield.Desktop.Host;

/// <summary>Gives the window the game's icon (where the desktop takes one from the program: X11 and Windows).</summary>
internal static class WindowIcon
{
    /// <summary>The icon file the window shows, in content/.</summary>
    public const string File = "icons/quarnfield-256.png";

    public static void Set()
    {
        var path = ContentFiles.Path(File);
        if (!System.IO.File.Exists(path))
        {
            Logger.Default.Warning($"The window icon {path} is missing; the window keeps the desktop's default icon.");
            return;
        }
        var image = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
