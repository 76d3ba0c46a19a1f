namespace Kelvo;

/// <summary>When an accumulate node fires.</summary>
public enum AccumulateType
{
    /// <summary>On every arrival.</summary>
    ANY = 0,

    /// <summary>After a number of arrivals on any inputs.</summary>
    ANY_COUNT = 1,

    /// <summary>After arrivals on a number of distinct inputs.</summary>
    UNIQUE_COUNT = 2,

    /// <summary>After every connected input has had an arrival.</summary>
    ALL = 3,
}
