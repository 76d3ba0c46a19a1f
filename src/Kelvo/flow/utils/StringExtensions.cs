/*
 * Strips white space by sizing the new string from a first count, then filling it in a second
 * pass.
 */
namespace Kelvo;

public static class StringExtensions
{
    /// <summary>The text without any white-space characters.</summary>
    public static string RemoveWhitespace(this string p_text) =>
        string.Create(p_text.Length - p_text.Count(char.IsWhiteSpace), p_text, static (p_span, p_source) =>
        {
            // Write position; both passes use the same test, so "a b" gets 3 - 1 = 2 slots and j
            // ends at 2.
            var j = 0;
            foreach (var c in p_source)
                if (!char.IsWhiteSpace(c)) p_span[j++] = c;
        });
}
