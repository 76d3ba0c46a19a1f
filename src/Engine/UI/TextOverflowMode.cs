namespace Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflowMode
{
    /// <summary>Drawn beyond the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit the height are hidden, and without wrapping so are characters past the sides.</summary>
    Truncate,
}
