using System.Globalization;
using System.Numerics;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The JSON form of the stored preferences: one object per value type, so a value keeps its type across a reload:
/// <c>{ "int": { "music": 1 }, "float": { "volume": 0.5 }, "string": { "name": "Ada" } }</c>.
/// </summary>
internal static class PreferencesFile
{
    const string IntSection = "int";
    const string FloatSection = "float";
    const string StringSection = "string";

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, object> p_values)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, FloatFormatHandling = FloatFormatHandling.Symbol })
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, IntSection, p_values, (w, v) => w.WriteValue(v));
            WriteSection<float>(writer, FloatSection, p_values, (w, v) => w.WriteValue(v));
            WriteSection<string>(writer, StringSection, p_values, (w, v) => w.WriteValue(v));
            writer.WriteEndObject();
        }
        return s_utf8.GetBytes(text.ToString());
    }

    /// <summary>Reads a file's bytes into the values; false with the reason when the content is not such a file.</summary>
    public static bool TryParse(byte[] p_bytes, Dictionary<string, object> p_into, out string p_reason)
    {
        JToken root;
        try
        {
            // A byte-order mark from a hand edit is not damage.
            var text = p_bytes.AsSpan().StartsWith("\uFEFF"u8) ? s_utf8.GetString(p_bytes, 3, p_bytes.Length - 3) : s_utf8.GetString(p_bytes);
            using var reader = new JsonTextReader(new StringReader(text))
            {
                // Strings stay strings: a stored text that looks like a date must come back unchanged.
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
            };
            root = JToken.ReadFrom(reader);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) return Fail("unexpected content after the top-level object", out p_reason);
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            return Fail("not valid JSON: " + e.Message, out p_reason);
        }
        if (root is not JObject sections) return Fail("the top level is not an object", out p_reason);
        foreach (var section in sections.Properties())
        {
            if (section.Name is not (IntSection or FloatSection or StringSection)) return Fail($"unknown section \"{section.Name}\"", out p_reason);
            if (section.Value is not JObject entries) return Fail($"section \"{section.Name}\" is not an object", out p_reason);
            foreach (var entry in entries.Properties())
            {
                var value = Read(section.Name, entry.Value);
                if (value is null) return Fail($"\"{entry.Name}\" in section \"{section.Name}\" is not {Expected(section.Name)}", out p_reason);
                p_into[entry.Name] = value;
            }
        }
        p_reason = string.Empty;
        return true;
    }

    /// <summary>The token as a value of the section's type, or null when it is not one.</summary>
    static object? Read(string p_section, JToken p_token)
    {
        var raw = (p_token as JValue)?.Value;
        return p_section switch
        {
            IntSection => raw is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : null,
            FloatSection => raw switch
            {
                double d => (float)d,
                long l => (float)l,
                BigInteger b => (float)(double)b,
                _ => null,
            },
            _ => raw as string,
        };
    }

    static string Expected(string p_section) => p_section switch
    {
        IntSection => "a 32-bit integer",
        FloatSection => "a number",
        _ => "a string",
    };

    static void WriteSection<T>(JsonTextWriter p_writer, string p_name, IReadOnlyDictionary<string, object> p_values, Action<JsonTextWriter, T> p_write)
    {
        p_writer.WritePropertyName(p_name);
        p_writer.WriteStartObject();
        foreach (var (key, value) in p_values.Where(v => v.Value is T).OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            p_writer.WritePropertyName(key);
            p_write(p_writer, (T)value);
        }
        p_writer.WriteEndObject();
    }

    static bool Fail(string p_message, out string p_reason)
    {
        p_reason = p_message;
        return false;
    }
}
