namespace Engine.UI;

/// <summary>
/// A label's generated layout: one record per character of its text, and the quads of the visible ones in
/// <see cref="meshInfo"/> (one entry per material; a label uses one font, so one entry).
/// </summary>
public sealed class TextInfo
{
    TextCharacterInfo[] _characterInfo = [];

    internal TextInfo()
    {
    }

    public int characterCount { get; private set; }

    public int lineCount { get; internal set; }

    /// <summary>Records for indexes below <see cref="characterCount"/>; the array may be longer.</summary>
    public TextCharacterInfo[] characterInfo => _characterInfo;

    public TextGeometry[] meshInfo { get; } = [new TextGeometry()];

    internal void ResizeCharacters(int p_count)
    {
        if (_characterInfo.Length < p_count) _characterInfo = new TextCharacterInfo[Math.Max(p_count, _characterInfo.Length * 2)];
        characterCount = p_count;
    }
}
