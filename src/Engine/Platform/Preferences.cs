using System.Globalization;

namespace Engine;

/// <summary>
/// The player's stored settings and flags: key → int, float or string, kept as "preferences.json" in the user's
/// config folder (under the application identifier) or in the folder the host gives to <see cref="Open"/>.
/// Values keep their type: a key set as an int reads as the caller's default through GetFloat or GetString, and
/// setting a key with another type replaces it. Loaded on first use; changes reach the disk on <see cref="Save"/>,
/// which replaces the file atomically. A damaged file is moved aside (never overwritten) and play goes on with
/// empty preferences.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    static readonly object s_gate = new();
    static readonly Dictionary<string, object> s_values = new(StringComparer.Ordinal);
    static string? s_folder;
    static bool s_loaded;
    static bool s_dirty;
    // Set when the file on disk could not be read or moved aside: saving would destroy it.
    static bool s_keepFile;

    /// <summary>The file the preferences are read from and saved to.</summary>
    public static string path
    {
        get
        {
            lock (s_gate) return FilePath();
        }
    }

    /// <summary>Uses the given folder from now on and loads its file; unsaved changes go to the previous file first.</summary>
    public static void Open(string p_folder)
    {
        lock (s_gate)
        {
            if (s_loaded) SaveLocked();
            s_folder = Path.GetFullPath(p_folder);
            LoadLocked();
        }
    }

    /// <summary>Loads the file now if nothing has been loaded yet, so a damaged file is reported at start-up.</summary>
    public static void Load()
    {
        lock (s_gate) EnsureLoaded();
    }

    public static int GetInt(string p_key, int p_defaultValue = 0) => Get(p_key) is int value ? value : p_defaultValue;

    public static float GetFloat(string p_key, float p_defaultValue = 0f) => Get(p_key) is float value ? value : p_defaultValue;

    public static string GetString(string p_key, string p_defaultValue = "") => Get(p_key) as string ?? p_defaultValue;

    public static void SetInt(string p_key, int p_value) => Set(p_key, p_value);

    public static void SetFloat(string p_key, float p_value) => Set(p_key, p_value);

    public static void SetString(string p_key, string p_value)
    {
        ArgumentNullException.ThrowIfNull(p_value);
        Set(p_key, p_value);
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string p_key) => Get(p_key) is not null;

    public static void DeleteKey(string p_key)
    {
        ArgumentNullException.ThrowIfNull(p_key);
        lock (s_gate)
        {
            EnsureLoaded();
            s_dirty |= s_values.Remove(p_key);
        }
    }

    public static void DeleteAll()
    {
        lock (s_gate)
        {
            EnsureLoaded();
            s_dirty |= s_values.Count > 0;
            s_values.Clear();
        }
    }

    /// <summary>Writes unsaved changes; a failure is logged and the values stay in memory for a later try.</summary>
    public static void Save()
    {
        lock (s_gate)
        {
            EnsureLoaded();
            SaveLocked();
        }
    }

    static object? Get(string p_key)
    {
        ArgumentNullException.ThrowIfNull(p_key);
        lock (s_gate)
        {
            EnsureLoaded();
            return s_values.GetValueOrDefault(p_key);
        }
    }

    static void Set(string p_key, object p_value)
    {
        ArgumentNullException.ThrowIfNull(p_key);
        lock (s_gate)
        {
            EnsureLoaded();
            s_values[p_key] = p_value;
            s_dirty = true;
        }
    }

    static string FilePath() => Path.Combine(s_folder ?? Path.Combine(XdgFolders.configHome, Application.identifier), FileName);

    static void EnsureLoaded()
    {
        if (!s_loaded) LoadLocked();
    }

    static void LoadLocked()
    {
        s_values.Clear();
        s_loaded = true;
        s_dirty = false;
        s_keepFile = false;
        var file = FilePath();
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_keepFile = true;
            Logger.Default.Error($"Could not read the preferences file {file} ({e.Message}); started with empty preferences and will not overwrite it.");
            return;
        }
        if (PreferencesFile.TryParse(bytes, s_values, out var reason)) return;
        s_values.Clear();
        MoveAside(file, reason);
    }

    static void MoveAside(string p_file, string p_reason)
    {
        try
        {
            var aside = AsideName(p_file);
            File.Move(p_file, aside, overwrite: false);
            Logger.Default.Error($"The preferences file {p_file} is damaged ({p_reason}); moved it to {aside} and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_keepFile = true;
            Logger.Default.Error($"The preferences file {p_file} is damaged ({p_reason}) and could not be moved aside ({e.Message}); started with empty preferences and will not overwrite it.");
        }
    }

    // Named after the damaged file's own last write, so no clock is read and the name says when it went wrong.
    static string AsideName(string p_file)
    {
        var stamp = File.GetLastWriteTimeUtc(p_file).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{p_file}.damaged-{stamp}";
        for (var i = 2; File.Exists(aside); i++) aside = $"{p_file}.damaged-{stamp}-{i}";
        return aside;
    }

    static void SaveLocked()
    {
        if (!s_dirty) return;
        var file = FilePath();
        if (s_keepFile)
        {
            Logger.Default.Error($"Preferences not saved: {file} could not be read or moved aside, and saving would overwrite it.");
            return;
        }
        try
        {
            AtomicFile.Write(file, PreferencesFile.Serialize(s_values));
            s_dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Error($"Could not save the preferences to {file}: {e.Message}");
        }
    }

    internal static void Reset()
    {
        lock (s_gate)
        {
            s_values.Clear();
            s_folder = null;
            s_loaded = false;
            s_dirty = false;
            s_keepFile = false;
        }
    }
}
