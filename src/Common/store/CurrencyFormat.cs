using System.Globalization;
using System.Text;

namespace Vornhold.Common.Prototype;

/// <summary>
/// How a currency's amounts are written: a pattern around the number ("${amount}", "{amount} €"), the digits after
/// the decimal separator, and the separator between groups of three digits.
/// </summary>
public sealed record CurrencyFormat(string pattern, int decimals, string decimalSeparator, string groupSeparator)
{
    public const string AmountToken = "{amount}";

    /// <summary>The amount (0 or more) rounded to the currency's digits, halves away from zero, and written with its pattern.</summary>
    public string Format(decimal p_amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(p_amount);
        var rounded = Math.Round(p_amount, decimals, MidpointRounding.AwayFromZero);
        var digits = rounded.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var point = digits.IndexOf('.');
        var whole = point < 0 ? digits : digits[..point];
        var number = new StringBuilder(digits.Length + 4);
        for (var i = 0; i < whole.Length; i++)
        {
            if (i > 0 && (whole.Length - i) % 3 == 0) number.Append(groupSeparator);
            number.Append(whole[i]);
        }
        if (point >= 0) number.Append(decimalSeparator).Append(digits, point + 1, digits.Length - point - 1);
        return pattern.Replace(AmountToken, number.ToString(), StringComparison.Ordinal);
    }
}
