using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Deployment settings (endpoints, user names, passwords, document ids): a JSON settings file of string values,
/// overridden by environment variables ("QUARNFIELD_" + the key in capitals, dots as underscores), overridden by
/// values the host sets from its command line. Values are never logged.
/// </summary>
public static class AppSettings
{
    const string EnvironmentPrefix = "QUARNFIELD_";

    static readonly Dictionary<string, string> s_file = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> s_overrides = new(StringComparer.Ordinal);

    static readonly JsonLoadSettings s_strict = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };

    /// <summary>
    /// Reads a settings file: one JSON object whose values are strings, numbers or booleans (null leaves a key unset).
    /// A missing, unreadable or malformed file is logged as an error in one line and leaves the settings as they were.
    /// </summary>
    public static bool LoadFile(string p_path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var root = JObject.Parse(File.ReadAllText(p_path), s_strict);
            foreach (var property in root.Properties())
            {
                if (property.Value.Type is JTokenType.Object or JTokenType.Array)
                    throw new FormatException($"the value of \"{property.Name}\" is not a string, number or boolean.");
                if (property.Value.Type is not JTokenType.Null) values[property.Name] = property.Value.ToString();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or FormatException)
        {
            Logger.Default.Error($"Settings file {p_path} could not be read: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
        s_file.Clear();
        foreach (var (key, value) in values) s_file[key] = value;
        return true;
    }

    public static void Set(string p_key, string p_value) => s_overrides[p_key] = p_value;

    /// <summary>The value of a setting, or the default when it is not set anywhere.</summary>
    public static string? Get(string p_key, string? p_default = null)
    {
        if (s_overrides.TryGetValue(p_key, out var value)) return value;
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentPrefix + p_key.ToUpperInvariant().Replace('.', '_'));
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return s_file.TryGetValue(p_key, out value) ? value : p_default;
    }

    public static bool Has(string p_key) => Get(p_key) is not null;

    internal static void Reset()
    {
        s_file.Clear();
        s_overrides.Clear();
    }
}
