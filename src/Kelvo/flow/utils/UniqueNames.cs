using System.Globalization;
using System.Numerics;

namespace Kelvo;

/// <summary>Shared rule for making names unique: the trailing number goes up by one, or 1 is appended.</summary>
static class UniqueNames
{
    /// <summary>speed gives speed1, speed1 gives speed2, index09 gives index10.</summary>
    internal static string Next(string p_name)
    {
        var start = p_name.Length;
        while (start > 0 && char.IsAsciiDigit(p_name[start - 1])) start--;
        if (start == p_name.Length) return p_name + "1";
        // Parsed as a big integer so that a long digit run can never overflow.
        var number = BigInteger.Parse(p_name.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture) + 1;
        return p_name[..start] + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Applies <see cref="Next"/> until the name is free.</summary>
    internal static string MakeUnique(string p_name, Func<string, bool> p_taken)
    {
        var name = p_name;
        while (p_taken(name)) name = Next(name);
        return name;
    }
}
