namespace Kelvo;

/// <summary>What the colour animation changes. Stored by value in graphs.</summary>
public enum AlphaTargetType
{
    /// <summary>The alpha of a canvas group.</summary>
    CANVASGROUP = 0,

    /// <summary>The colour of an image.</summary>
    IMAGE = 1,

    /// <summary>The colour of a text label.</summary>
    TEXTLABEL = 2,

    /// <summary>Reserved: nothing is animated.</summary>
    MESH = 3,
}
