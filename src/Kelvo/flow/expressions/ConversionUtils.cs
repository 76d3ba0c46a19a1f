/*
 * Answers which numeric kinds may widen to which others with a single bit test. BuildTable runs
 * once, when the class is initialised, and calls Set for one source kind after another; the lookup
 * then only reads the table. ExpressionEvaluator asks in both directions, so a pair listed here
 * one way is coercible either way.
 */
namespace Kelvo;

/// <summary>The lossless numeric widenings that expression results may be coerced through.</summary>
public static class ConversionUtils
{
    // Bit masks over TypeCode, one per source kind; enumerations report their underlying kind.
    static readonly int[] s_widenings = BuildTable();

    /// <summary>Whether a value of the source kind widens losslessly to the target kind.</summary>
    public static bool IsImplicitlyAssignableFrom(Type p_source, Type p_target)
    {
        var source = (int)Type.GetTypeCode(p_source);
        var target = (int)Type.GetTypeCode(p_target);
        // The source picks the row and the target the bit: Int32 is 9 and Double 14, so row 9 is
        // tested for bit 14, which is set. The reverse is not, nor is a kind paired with itself.
        return (s_widenings[source] & (1 << target)) != 0;
    }

    static int[] BuildTable()
    {
        // String, 18, is the highest type code, so every code has a slot; kinds without a Set
        // call, such as Boolean, keep 0 and widen to nothing.
        var table = new int[(int)TypeCode.String + 1];
        Set(table, TypeCode.Char, TypeCode.UInt16, TypeCode.Int32, TypeCode.UInt32, TypeCode.Int64, TypeCode.UInt64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.SByte, TypeCode.Int16, TypeCode.Int32, TypeCode.Int64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.Byte, TypeCode.Int16, TypeCode.UInt16, TypeCode.Int32, TypeCode.UInt32, TypeCode.Int64, TypeCode.UInt64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.Int16, TypeCode.Int32, TypeCode.Int64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.UInt16, TypeCode.Int32, TypeCode.UInt32, TypeCode.Int64, TypeCode.UInt64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.Int32, TypeCode.Int64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.UInt32, TypeCode.Int64, TypeCode.UInt64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.Int64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.UInt64, TypeCode.Single, TypeCode.Double, TypeCode.Decimal);
        Set(table, TypeCode.Single, TypeCode.Double);
        return table;
    }

    static void Set(int[] p_table, TypeCode p_source, params TypeCode[] p_targets)
    {
        foreach (var target in p_targets) p_table[(int)p_source] |= 1 << (int)target;
    }
}
