namespace Engine.UI;

/// <summary>
/// A label's generated layout: one record per character of its text, and the quads of the visible ones in
/// <see cref="meshes"/> (one entry per material; a label uses one font, so one entry).
/// </summary>
public sealed class TextLayout
{
    TextCharacter[] _characters = [];

    internal TextLayout()
    {
    }

    public int characterCount { get; private set; }

    public int lineCount { get; internal set; }

    /// <summary>Records for indexes below <see cref="characterCount"/>; the array may be longer.</summary>
    public TextCharacter[] characters => _characters;

    public TextGeometry[] meshes { get; } = [new TextGeometry()];

    internal void ResizeCharacters(int p_count)
    {
        if (_characters.Length < p_count) _characters = new TextCharacter[Math.Max(p_count, _characters.Length * 2)];
        characterCount = p_count;
    }
}
