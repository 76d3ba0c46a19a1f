using System.Reflection;
using Vornhold.Common.Attributes;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Joins two copies of a data object's document field by field, by each field's <see cref="MergeAttribute"/>. The
/// copies are snapshots in document form (64-bit integers, doubles, lists); the result is too.
/// </summary>
public static class DocumentMerge
{
    /// <summary>Whether any stored field of the class names a rule; a class without rules cannot merge, only replace.</summary>
    public static bool HasRules(Type p_type) => DataFields.Of(p_type).Any(f => f.IsDefined(typeof(MergeAttribute), true));

    /// <param name="p_type">The data class whose fields name the rules.</param>
    /// <param name="p_mine">This copy as it is now.</param>
    /// <param name="p_newer">The copy that was saved meanwhile.</param>
    /// <param name="p_common">The copy both started from (the one this side last read or saved); its values are what "changed" counts from.</param>
    public static Dictionary<string, object?> Merge(Type p_type, IReadOnlyDictionary<string, object?> p_mine,
        IReadOnlyDictionary<string, object?> p_newer, IReadOnlyDictionary<string, object?> p_common)
    {
        var merged = new Dictionary<string, object?>(p_mine);
        foreach (var field in DataFields.Of(p_type))
        {
            if (!p_mine.TryGetValue(field.Name, out var mine) || !p_newer.TryGetValue(field.Name, out var newer)) continue;
            var rule = field.GetCustomAttribute<MergeAttribute>()?.rule ?? MergeRule.ThisCopy;
            merged[field.Name] = rule switch
            {
                MergeRule.Maximum => Larger(mine, newer),
                MergeRule.Changes => WithChanges(mine, newer, p_common.GetValueOrDefault(field.Name)),
                MergeRule.EachEntryMaximum => EachEntryLarger(mine, newer),
                _ => mine,
            };
        }
        return merged;
    }

    // A value that is not a number on either side (a damaged copy) leaves this copy's value.
    static object? Larger(object? p_mine, object? p_newer) => (p_mine, p_newer) switch
    {
        (long a, long b) => Math.Max(a, b),
        (double or long, double or long) => Math.Max(Convert.ToDouble(p_mine), Convert.ToDouble(p_newer)),
        _ => p_mine,
    };

    // Without a common value this copy brings no change of its own: the newer copy already holds the start it began from.
    static object? WithChanges(object? p_mine, object? p_newer, object? p_common) => (p_mine, p_newer, p_common) switch
    {
        (long a, long b, long c) => b + (a - c),
        (long or double, long or double, long or double) =>
            Convert.ToDouble(p_newer) + (Convert.ToDouble(p_mine) - Convert.ToDouble(p_common)),
        (_, long or double, null) => p_newer,
        _ => p_mine,
    };

    static object? EachEntryLarger(object? p_mine, object? p_newer)
    {
        if (p_mine is not List<object?> mine || p_newer is not List<object?> newer) return p_mine;
        var merged = new List<object?>(Math.Max(mine.Count, newer.Count));
        for (var i = 0; i < Math.Max(mine.Count, newer.Count); i++)
            merged.Add(i >= mine.Count ? newer[i] : i >= newer.Count ? mine[i] : Larger(mine[i], newer[i]));
        return merged;
    }
}
