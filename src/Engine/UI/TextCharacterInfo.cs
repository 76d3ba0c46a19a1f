namespace Engine.UI;

/// <summary>One character of a label's text after layout.</summary>
public struct TextCharacterInfo
{
    public char character;

    /// <summary>False for white space and for characters hidden by truncation; only visible characters have a quad.</summary>
    public bool isVisible;

    /// <summary>Index into <see cref="TextInfo.meshInfo"/>; one font, so always 0.</summary>
    public int materialIndex;

    /// <summary>First of the character's four vertices (lower-left, upper-left, upper-right, lower-right).</summary>
    public int vertexIndex;

    public int lineIndex;
}
