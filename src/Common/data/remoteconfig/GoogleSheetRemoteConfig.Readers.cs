using System.Collections;
using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype;

public partial class GoogleSheetRemoteConfig
{
    /// <summary>Cell <paramref name="p_index"/> of row <paramref name="p_key"/>; the empty string, logged, when there is none.</summary>
    public string GetConfigString(string p_key, int p_index)
    {
        if (snapshot is null || !snapshot.TryGetValue(p_key, out var row))
        {
            Logger.Default.Warning("Invalid config key: " + p_key);
            return "";
        }
        if (row is IList cells && p_index >= 0 && p_index < cells.Count) return cells[p_index]?.ToString() ?? "";
        Logger.Default.Info("Invalid config index: " + p_index + " in key: " + p_key);
        return "";
    }

    /// <summary>The text of cell <paramref name="p_index"/> of row <paramref name="p_id"/>, cached in <paramref name="p_cache"/>; "" when unavailable.</summary>
    public string GetCachedStringValue(Dictionary<string, string> p_cache, string p_id, int p_index)
    {
        if (p_cache.TryGetValue(p_id, out var cached)) return cached;
        if (!HasRow(p_id)) return "";
        var cell = GetConfigString(p_id, p_index);
        p_cache[p_id] = cell;
        return cell;
    }

    /// <summary>The cell as one decimal number, cached; 0 when unavailable or not a number (not cached then).</summary>
    /// <param name="p_format">The number format; the device's current one unless given.</param>
    public float GetCachedFloatValue(Dictionary<string, float> p_cache, string p_id, int p_index, IFormatProvider? p_format = null)
    {
        if (p_cache.TryGetValue(p_id, out var cached)) return cached;
        if (!HasRow(p_id)) return 0f;
        if (!TryParseFloat(GetConfigString(p_id, p_index), p_format, out var value))
        {
            Logger.Default.Info("Invalid float value in config id: " + p_id);
            return 0f;
        }
        p_cache[p_id] = value;
        return value;
    }

    /// <summary>
    /// Entry min(<paramref name="p_arrayIndex"/>, count) of the cell's "|"-separated numbers, counted from 1, so entries
    /// beyond the list repeat the last one. The whole list is cached; 0 when unavailable.
    /// </summary>
    public float GetCachedFloatValueFromArray(Dictionary<string, float[]> p_cache, string p_id, int p_index, int p_arrayIndex, IFormatProvider? p_format = null)
    {
        if (!p_cache.TryGetValue(p_id, out var entries))
        {
            if (!HasRow(p_id) || ParseNumbers(p_id, GetConfigString(p_id, p_index), p_format) is not { } parsed) return 0f;
            entries = parsed;
            p_cache[p_id] = entries;
        }
        return entries[RankIndex(p_arrayIndex, entries.Length)];
    }

    /// <summary>
    /// Group min(<paramref name="p_arrayIndex"/>, count) of the cell's "|"-separated groups of "-"-separated numbers,
    /// counted from 1. All groups are cached; null when unavailable. The array is the cache's own: read it, don't change it.
    /// </summary>
    public float[]? GetCachedFloatArrayValueFromArray(Dictionary<string, float[][]> p_cache, string p_id, int p_index, int p_arrayIndex, IFormatProvider? p_format = null)
    {
        if (!p_cache.TryGetValue(p_id, out var groups))
        {
            if (!HasRow(p_id)) return null;
            var parts = GetConfigString(p_id, p_index).Split('|');
            groups = new float[parts.Length][];
            for (var i = 0; i < parts.Length; i++)
            {
                if (ParseNumbers(p_id, parts[i], p_format, '-') is not { } group) return null;
                groups[i] = group;
            }
            p_cache[p_id] = groups;
        }
        return groups[RankIndex(p_arrayIndex, groups.Length)];
    }

    /// <summary>True when a snapshot has the row; an absent row is logged.</summary>
    bool HasRow(string p_id)
    {
        if (snapshot is null) return false;
        if (snapshot.ContainsKey(p_id)) return true;
        Logger.Default.Info("Unknown config id: " + p_id);
        return false;
    }

    static int RankIndex(int p_arrayIndex, int p_count) => Math.Clamp(p_arrayIndex, 1, p_count) - 1;

    static float[]? ParseNumbers(string p_id, string p_text, IFormatProvider? p_format, char p_separator = '|')
    {
        var parts = p_text.Split(p_separator);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (TryParseFloat(parts[i], p_format, out numbers[i])) continue;
            Logger.Default.Info("Invalid float value in config id: " + p_id);
            return null;
        }
        return numbers;
    }

    // NaN and the infinities are not values any cell can mean, and a NaN slips past every range check.
    static bool TryParseFloat(string p_text, IFormatProvider? p_format, out float p_value) =>
        float.TryParse(p_text, NumberStyles.Float, p_format ?? CultureInfo.CurrentCulture, out p_value) && float.IsFinite(p_value);
}
