using System.Globalization;

namespace Kelvo;

public static class StringUtils
{
    /// <summary>Groups of three digits separated by ".", no decimals.</summary>
    public static readonly NumberFormatInfo nfi = new()
    {
        NumberGroupSeparator = ".",
        NumberDecimalSeparator = ",",
        NumberDecimalDigits = 0,
        NegativeSign = "-",
    };

    /// <summary>1234567 gives 1.234.567, -1000 gives -1.000.</summary>
    public static string GetDotFormat(int p_number) => p_number.ToString("n", nfi);
}
