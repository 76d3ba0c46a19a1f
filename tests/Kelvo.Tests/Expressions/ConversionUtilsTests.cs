/*
 * Pins the numeric widening rules behind ConversionUtils.IsImplicitlyAssignableFrom, which takes
 * the source type first and the target second. One theory runs each source kind against the whole
 * list of numeric kinds, so an extra widening fails just as a missing one does. The other covers
 * enumerations, bool, string and a vector struct, which lie outside that list.
 */
using Kelvo;

namespace Kelvo.Tests.Expressions;

public sealed class ConversionUtilsTests
{
    /// <summary>
    /// The targets tried for each source; a kind left out here would go unchecked as a target even
    /// if a row named it.
    /// </summary>
    static readonly Type[] s_numeric =
    {
        typeof(char), typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
    };

    // Each row: a source kind and the exact set of kinds it widens to.
    public static TheoryData<Type, Type[]> Widenings => new()
    {
        { typeof(char), new[] { typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(sbyte), new[] { typeof(short), typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(byte), new[] { typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(short), new[] { typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(ushort), new[] { typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(int), new[] { typeof(long), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(uint), new[] { typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal) } },
        { typeof(long), new[] { typeof(float), typeof(double), typeof(decimal) } },
        { typeof(ulong), new[] { typeof(float), typeof(double), typeof(decimal) } },
        { typeof(float), new[] { typeof(double) } },
        { typeof(double), Array.Empty<Type>() },
        { typeof(decimal), Array.Empty<Type>() },
    };

    [Theory]
    [MemberData(nameof(Widenings))]
    public void Each_numeric_kind_widens_to_exactly_its_lossless_targets(Type p_source, Type[] p_targets)
    {
        // No row lists its own source, so int to int must give false. Widening here still allows
        // rounding: int to float is expected to be true although large values lose digits.
        foreach (var target in s_numeric)
            Assert.True(ConversionUtils.IsImplicitlyAssignableFrom(p_source, target) == p_targets.Contains(target), $"{p_source.Name} → {target.Name}");
    }

    /// <summary>
    /// The rows treat EaseType as int: it widens to double, not to int itself, and short widens to
    /// it. Equal types give false here too, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(typeof(EaseType), typeof(double), true)]
    [InlineData(typeof(EaseType), typeof(int), false)]
    [InlineData(typeof(short), typeof(EaseType), true)]
    [InlineData(typeof(bool), typeof(int), false)]
    [InlineData(typeof(int), typeof(bool), false)]
    [InlineData(typeof(string), typeof(double), false)]
    [InlineData(typeof(float), typeof(System.Numerics.Vector2), false)]
    [InlineData(typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector2), false)]
    public void Enumerations_count_as_their_underlying_kind_and_other_kinds_never_widen(Type p_source, Type p_target, bool p_expected) =>
        Assert.Equal(p_expected, ConversionUtils.IsImplicitlyAssignableFrom(p_source, p_target));
}
