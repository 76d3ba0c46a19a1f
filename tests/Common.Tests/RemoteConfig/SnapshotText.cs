using System.Collections;

namespace Vornhold.Common.Tests.RemoteConfig;

/// <summary>A snapshot as one line: rows "key → cell ¦ cell" joined with " ‖ ", a plain string value as "key = value"; line ends shown escaped.</summary>
internal static class SnapshotText
{
    public static string Of(Dictionary<string, object?> p_snapshot) => string.Join(" ‖ ", p_snapshot.Select(row => row.Value switch
    {
        IList cells => Escape(row.Key) + " → " + string.Join(" ¦ ", cells.Cast<object?>().Select(c => Escape(c?.ToString() ?? "null"))),
        var value => Escape(row.Key) + " = " + Escape(value?.ToString() ?? "null"),
    }));

    static string Escape(string p_text) => p_text.Replace("\n", "\\n").Replace("\r", "\\r");
}
