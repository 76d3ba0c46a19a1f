namespace Engine.UI;

/// <summary>
/// A graphic that shows text: laid out from the font's metrics into lines (wrapped at spaces, or inside a word that
/// is longer than a line) and aligned in the rectangle. The layout is <see cref="textInfo"/>: a record per character
/// and a quad per visible character, which text tweens may edit in place before calling
/// <see cref="UpdateVertexData"/>. The renderer draws each visible character's glyph into its quad, with the
/// vertex colours × <see cref="Graphic.tintColor"/> and alpha × <see cref="Graphic.inheritedAlpha"/>.
/// </summary>
public sealed partial class TextLabel : Graphic
{
    readonly TextInfo _textInfo = new();
    string _text = string.Empty;
    Font? _font;
    float _fontSize = 36f;
    TextAlignment _alignment;
    bool _bold;
    bool _wordWrap = true;
    TextOverflowMode _overflow;
    bool _layoutDirty = true;
    bool _generated;
    Rect _layoutRect;
    FontMetrics? _layoutMetrics;

    public string text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The font to lay out with; null uses <see cref="Font.defaultFont"/>.</summary>
    public Font? font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>The em size in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Font size must be positive."));
    }

    public TextAlignment alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public bool wordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    public TextOverflowMode overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    public TextRenderMode renderMode { get; set; }

    /// <summary>Grows whenever the geometry or its colours change, so the renderer knows to re-read them.</summary>
    public int geometryVersion { get; private set; }

    /// <summary>The current layout; regenerated first when text or layout changed, unless <see cref="renderMode"/> is manual.</summary>
    public TextInfo textInfo
    {
        get
        {
            if (!_generated || (renderMode == TextRenderMode.Automatic && (_layoutDirty || rectTransform.rect != _layoutRect || metrics != _layoutMetrics)))
                Generate();
            return _textInfo;
        }
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            BreakLines(metrics, float.PositiveInfinity);
            var widest = 0f;
            for (var i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].width);
            return widest;
        }
    }

    /// <summary>Height of the text block, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight
    {
        get
        {
            var m = metrics;
            BreakLines(m, _wordWrap ? rectTransform.rect.width : float.PositiveInfinity);
            return BlockHeight(m, _lines.Count);
        }
    }

    FontMetrics metrics => (_font ?? Font.defaultFont).MetricsFor(_bold);

    /// <summary>Regenerates the layout now, whatever the render mode.</summary>
    public void ForceMeshUpdate() => Generate();

    /// <summary>Tells the renderer that the vertex arrays were edited in place.</summary>
    public void UpdateVertexData() => geometryVersion++;

    protected override void OnColorChanged()
    {
        var mesh = _textInfo.meshInfo[0];
        var colors = mesh.colors;
        for (var i = 0; i < mesh.vertexCount; i++) colors[i] = color;
        geometryVersion++;
    }

    void Set<T>(ref T p_field, T p_value)
    {
        if (EqualityComparer<T>.Default.Equals(p_field, p_value)) return;
        p_field = p_value;
        _layoutDirty = true;
    }
}
