namespace Engine;

/// <summary>The user's base folders for configuration and data, following the desktop's base-directory convention.</summary>
internal static class XdgFolders
{
    public static string configHome => Resolve("XDG_CONFIG_HOME", ".config");

    public static string dataHome => Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    static string Resolve(string p_variable, string p_underHome)
    {
        // Relative values are invalid by the convention and are ignored.
        var value = Environment.GetEnvironmentVariable(p_variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return Path.GetFullPath(value);
        return Path.GetFullPath(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), p_underHome));
    }
}
