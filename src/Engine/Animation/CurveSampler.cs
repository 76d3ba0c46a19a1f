namespace Engine;

/// <summary>Finds where a time falls among sorted keys, for the curve types that interpolate their own values.</summary>
internal static class CurveSampler
{
    /// <summary>
    /// The key before the time and the fraction towards the next one. Before the first key or past the last,
    /// the nearest end key with fraction 0. Needs at least one key.
    /// </summary>
    public static int Locate<T>(ReadOnlySpan<CurveKey<T>> p_keys, float p_time, out float p_fraction)
    {
        p_fraction = 0f;
        if (p_time <= p_keys[0].time) return 0;
        var last = p_keys.Length - 1;
        if (p_time >= p_keys[last].time) return last;
        var lo = Search(p_keys, p_time, last);
        var span = p_keys[lo + 1].time - p_keys[lo].time;
        p_fraction = span > 0f ? (p_time - p_keys[lo].time) / span : 0f;
        return lo;
    }

    /// <summary>
    /// <see cref="Locate{T}(ReadOnlySpan{CurveKey{T}}, float, out float)"/> starting from the key found last time
    /// (p_cursor, which it updates): a clip played forward finds its key in the same or the next span, without a search.
    /// </summary>
    public static int Locate<T>(ReadOnlySpan<CurveKey<T>> p_keys, float p_time, ref int p_cursor, out float p_fraction)
    {
        p_fraction = 0f;
        if (p_time <= p_keys[0].time) return 0;
        var last = p_keys.Length - 1;
        if (p_time >= p_keys[last].time) return last;
        var lo = p_cursor;
        if (lo < 0 || lo >= last || p_keys[lo].time > p_time) lo = Search(p_keys, p_time, last);
        else if (p_keys[lo + 1].time <= p_time) lo = lo + 1 < last && p_keys[lo + 2].time > p_time ? lo + 1 : Search(p_keys, p_time, last);
        p_cursor = lo;
        var span = p_keys[lo + 1].time - p_keys[lo].time;
        p_fraction = span > 0f ? (p_time - p_keys[lo].time) / span : 0f;
        return lo;
    }

    // The key before the time, for a time strictly between the first key and the last.
    static int Search<T>(ReadOnlySpan<CurveKey<T>> p_keys, float p_time, int p_last)
    {
        int lo = 0, hi = p_last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (p_keys[mid].time <= p_time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>A copy sorted by time, stable so that two keys at one time make a step.</summary>
    public static CurveKey<T>[] Sorted<T>(ReadOnlySpan<CurveKey<T>> p_keys)
    {
        var copy = p_keys.ToArray();
        for (var i = 1; i < copy.Length; i++)
        {
            var key = copy[i];
            var j = i - 1;
            for (; j >= 0 && copy[j].time > key.time; j--) copy[j + 1] = copy[j];
            copy[j + 1] = key;
        }
        return copy;
    }
}
