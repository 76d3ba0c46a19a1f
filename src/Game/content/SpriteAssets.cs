/*
 * Fills the asset catalogue with sprites whose sizes come from the PNG headers, without decoding
 * any pixels. RegisterAll has to run before Get can find anything; Get only looks up and warns.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Engine.UI;
using Newtonsoft.Json.Linq;

/// <summary>Registers the interface sprites of content/sprites (listed with their nine-slice borders in sprites.json).</summary>
public static class SpriteAssets
{
    const string Manifest = "sprites/sprites.json";

    /// <summary>The sprite registered under a key, or null (with a warning) when it is missing.</summary>
    public static Sprite? Get(string p_key)
    {
        var sprite = AssetCatalogue.Get<Sprite>(p_key);
        if (sprite is null) Logger.Default.Warning($"Sprite \"{p_key}\" is not registered.");
        return sprite;
    }

    /// <summary>Reads the manifest and each sprite's size; a missing or damaged file is logged and skipped.</summary>
    public static void RegisterAll()
    {
        var folder = Path.Combine(Application.contentPath, "sprites");
        JObject manifest;
        try
        {
            manifest = JObject.Parse(File.ReadAllText(Path.Combine(Application.contentPath, Manifest)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            // Without a manifest nothing is registered and the game carries on, with later Get
            // calls returning null.
            Logger.Default.Error($"Sprite list {Manifest} could not be read: {e.Message}");
            return;
        }
        foreach (var entry in manifest.Properties())
        {
            // The property name serves as both the catalogue key and the file name without its
            // extension.
            var key = entry.Name;
            if (!TryReadPngSize(Path.Combine(folder, key + ".png"), out var width, out var height))
            {
                Logger.Default.Error($"Sprite {key} has no readable picture.");
                continue;
            }
            // A border that is absent or does not have exactly four entries becomes zero;
            // otherwise the entries fill X, Y, Z and W in array order.
            var border = entry.Value["border"] is JArray b && b.Count == 4
                ? new Vector4((float)b[0], (float)b[1], (float)b[2], (float)b[3])
                : Vector4.Zero;
            AssetCatalogue.Register(key, new Sprite(key, width, height, border));
        }
    }

    /// <summary>
    /// A PNG opens with an 8-byte signature, a 4-byte chunk length and the type IHDR at byte 12,
    /// followed by big-endian width at 16 and height at 20. So 24 bytes are enough, and a shorter
    /// file is refused.
    /// </summary>
    static bool TryReadPngSize(string p_path, out int p_width, out int p_height)
    {
        p_width = p_height = 0;
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var file = File.OpenRead(p_path);
            if (file.Read(header) < 24 || header[12] != (byte)'I' || header[13] != (byte)'H') return false;
            p_width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            p_height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return p_width > 0 && p_height > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
