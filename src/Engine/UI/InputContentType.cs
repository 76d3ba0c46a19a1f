namespace Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a leading minus sign.</summary>
    DecimalNumber,
}
