using System.Collections;
using System.Globalization;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The value types a cloud document holds: null, booleans, 64-bit integers, doubles, strings, lists and maps
/// from string. Snapshots are turned into these (a deep copy) before they leave the main thread.
/// </summary>
public static class CloudValues
{
    /// <summary>A deep copy of the fields with every value in document form.</summary>
    /// <exception cref="ArgumentException">A value has no document form.</exception>
    public static Dictionary<string, object?> Normalize(IReadOnlyDictionary<string, object?> p_fields)
    {
        var result = new Dictionary<string, object?>(p_fields.Count);
        foreach (var (key, value) in p_fields) result[key] = Normalize(value);
        return result;
    }

    /// <inheritdoc cref="Normalize(IReadOnlyDictionary{string, object})"/>
    public static object? Normalize(object? p_value)
    {
        switch (p_value)
        {
            case null: return null;
            case bool or string or long or double: return p_value;
            case int or short or sbyte or byte or ushort or uint: return Convert.ToInt64(p_value, CultureInfo.InvariantCulture);
            // Through the shortest text, so 0.1f is stored as 0.1 rather than 0.100000001490116.
            case float single: return double.Parse(single.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            case ulong large: return large <= long.MaxValue ? (long)large : (double)large;
            case decimal money: return (double)money;
            case char letter: return letter.ToString();
            case Enum choice: return Convert.ToInt64(choice, CultureInfo.InvariantCulture);
            case AbstractData nested: return Normalize(nested.GetSnapshot());
            case IDictionary map:
                var copy = new Dictionary<string, object?>(map.Count);
                foreach (DictionaryEntry entry in map)
                {
                    var key = entry.Key as string ?? throw new ArgumentException($"A document map needs string keys, not {entry.Key.GetType().Name}.");
                    copy[key] = Normalize(entry.Value);
                }
                return copy;
            case IEnumerable items:
                var list = new List<object?>();
                foreach (var item in items) list.Add(Normalize(item));
                return list;
            default:
                throw new ArgumentException($"A {p_value.GetType().Name} cannot be stored in a document.");
        }
    }
}
