using Engine;

namespace Quarnfield.Testing;

/// <summary>Catches the addresses the application asks the desktop to open, so that no opener starts during a test.</summary>
public static class OpenedUrls
{
    /// <summary>From now until the engine's reset, the addresses handed to the opener, in order.</summary>
    public static List<string> Capture()
    {
        var opened = new List<string>();
        Application.urlLauncher = opened.Add;
        return opened;
    }
}
