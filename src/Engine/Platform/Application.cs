using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

/// <summary>Facts about the running application and the few requests it makes of the desktop: open a URL, quit.</summary>
public static class Application
{
    static readonly string[] s_openableSchemes = ["http", "https", "mailto", "market"];
    static readonly object s_gate = new();
    static string? s_dataPath;
    static bool s_dataPathReady;
    static string? s_contentPath;
    static readonly Lazy<(string version, string? revision)> s_version = new(ReadVersion);

    /// <summary>Reverse-domain identifier; names the config and data folders and the store page.</summary>
    public static string identifier => "com.vornhold.quarnfield";

    /// <summary>The version the build stamped on the engine (the game's version, without the source revision).</summary>
    public static string version => s_version.Value.version;

    /// <summary>The source revision the program was built from, when the build knew it.</summary>
    public static string? revision => s_version.Value.revision;

    public static string productName => "Quarnfield";

    public static string platform => "Desktop";

    public static bool isMobilePlatform => false;

    /// <summary>
    /// The folder for the player's files: the host's data folder when it set one, else
    /// $XDG_DATA_HOME (or ~/.local/share) + <see cref="identifier"/>. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            lock (s_gate)
            {
                s_dataPath ??= Path.Combine(XdgFolders.dataHome, identifier);
                // One attempt per folder, so a read-only home logs its error once rather than on every read.
                if (!s_dataPathReady) Create(s_dataPath);
                s_dataPathReady = true;
                return s_dataPath;
            }
        }
    }

    /// <summary>The folder of the bundled content; "content" beside the executable unless the host set another.</summary>
    public static string contentPath
    {
        get
        {
            lock (s_gate) return s_contentPath ?? Path.Combine(AppContext.BaseDirectory, "content");
        }
    }

    public static bool quitRequested { get; private set; }

    /// <summary>Raised once, by the first <see cref="Quit"/>; the host ends its loop.</summary>
    public static event Action? quitting;

    /// <summary>Best effort: whether any network interface other than loopback is up.</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Opens the URL with the desktop's opener. Only web, mail and store addresses are opened; others are logged and refused.</summary>
    public static void OpenURL(string p_url)
    {
        if (!Uri.TryCreate(p_url, UriKind.Absolute, out var uri))
        {
            Logger.Default.Warning($"Refused to open \"{p_url}\": it is not an absolute URL.");
            return;
        }
        if (Array.IndexOf(s_openableSchemes, uri.Scheme) < 0)
        {
            Logger.Default.Warning($"Refused to open a URL with the scheme \"{uri.Scheme}\": only http, https, mailto and market are opened.");
            return;
        }
        // The text as given: the parsed form would rewrite store links ("market://details?id=" gains a "/").
        urlLauncher(p_url);
    }

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>The host's data folder (its --data-dir option) replaces the default one.</summary>
    public static void SetDataDirectory(string p_path)
    {
        lock (s_gate)
        {
            s_dataPath = Path.GetFullPath(p_path);
            s_dataPathReady = false;
        }
    }

    public static void SetContentDirectory(string p_path)
    {
        lock (s_gate) s_contentPath = Path.GetFullPath(p_path);
    }

    /// <summary>What opens URLs; tests replace it so that no browser starts.</summary>
    internal static Action<string> urlLauncher { get; set; } = UrlLauncher.Open;

    // The informational version reads "VERSION+REVISION" when the build had the source revision.
    static (string, string?) ReadVersion()
    {
        var text = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus < 0 ? (text, null) : (text[..plus], text[(plus + 1)..] is { Length: > 0 } revision ? revision : null);
    }

    static void Create(string p_folder)
    {
        try
        {
            Directory.CreateDirectory(p_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Error($"Could not create the data folder {p_folder}: {e.Message}");
        }
    }

    internal static void Reset()
    {
        lock (s_gate)
        {
            s_dataPath = null;
            s_dataPathReady = false;
            s_contentPath = null;
        }
        quitRequested = false;
        quitting = null;
        urlLauncher = UrlLauncher.Open;
    }
}
