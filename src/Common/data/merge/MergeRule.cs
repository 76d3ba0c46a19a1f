namespace Vornhold.Common.Attributes;

/// <summary>How a stored field joins two copies of a document that were saved apart (two devices, two games).</summary>
public enum MergeRule
{
    /// <summary>The copy being saved wins; what the other copy changed in the field is lost.</summary>
    ThisCopy = 0,

    /// <summary>The larger of both copies (best results, ranks): nothing won on either side is lost.</summary>
    Maximum = 1,

    /// <summary>
    /// The other copy plus what this copy changed since the copy both started from (balances): every earning and
    /// spending of both sides counts once.
    /// </summary>
    Changes = 2,

    /// <summary>A list: the longer of both, each entry the larger of the two copies' entries.</summary>
    EachEntryMaximum = 3,
}
