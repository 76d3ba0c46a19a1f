/*
 * Breaks a label's text into lines and writes a record per character and a quad per visible one.
 * Generate first has BreakLines fill the shared line list, then places each line by alignment and
 * walks its characters with a pen. Both passes must apply the same advance and kerning rules, or
 * measured widths would not match the drawn ones. Generate ends by storing the rectangle and
 * metrics it used, which textInfo compares to decide whether the layout is stale.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Line breaking and character placement.</summary>
public sealed partial class TextLabel
{
    /// <summary>
    /// Slack in canvas units, so rounding in the summed advances does not wrap or hide text that
    /// fits exactly.
    /// </summary>
    const float Tolerance = 1e-3f;

    /// <summary>Characters [start, end) of a line, with the width of its ink (trailing spaces left out).</summary>
    readonly record struct Line(int start, int end, float width);

    /// <summary>
    /// Scratch list refilled by each BreakLines call, including those from preferredWidth and
    /// preferredHeight, so read it only straight after breaking.
    /// </summary>
    readonly List<Line> _lines = new();

    void Generate()
    {
        var m = metrics;
        var r = rectTransform.rect;
        BreakLines(m, _wordWrap ? r.width : float.PositiveInfinity);

        var text = _text;
        _textInfo.ResizeCharacters(text.Length);
        _textInfo.lineCount = _lines.Count;
        var mesh = _textInfo.meshInfo[0];
        // Reserves the worst case of four vertices per character. This must come before the arrays
        // are fetched below, because growing replaces them.
        mesh.Resize(4 * text.Length);
        var characterInfo = _textInfo.characterInfo;
        var vertices = mesh.vertices;
        var colors = mesh.colors;

        var ascent = m.ascent * _fontSize;
        var descent = m.descent * _fontSize;
        var lineHeight = m.lineHeight * _fontSize;
        var blockHeight = BlockHeight(m, _lines.Count);
        // Relies on the enum's order in rows of three: MiddleRight is 5, so 5 / 3 = 1 (middle) and
        // 5 % 3 = 2 (right).
        var vertical = (int)_alignment / 3;
        var horizontal = (int)_alignment % 3;
        var top = vertical switch { 0 => r.yMax, 1 => r.center.Y + blockHeight * 0.5f, _ => r.yMin + blockHeight };
        var truncate = _overflow == TextOverflowMode.Truncate;
        var visible = 0;

        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var baseline = top - ascent - li * lineHeight;
            // Truncation hides a line as a whole when its descent-to-ascent span leaves the
            // rectangle at either end.
            var lineShown = !truncate || (baseline - descent >= r.yMin - Tolerance && baseline + ascent <= r.yMax + Tolerance);
            var pen = horizontal switch { 0 => r.xMin, 1 => r.center.X - line.width * 0.5f, _ => r.xMax - line.width };
            for (var i = line.start; i < line.end; i++)
            {
                var c = text[i];
                // Kerning moves the pen before left is taken, so it shifts the quad without
                // widening it.
                if (i > line.start) pen += m.Kerning(text[i - 1], c) * _fontSize;
                var left = pen;
                pen += m.Advance(c) * _fontSize;
                // The sides are tested only without wrapping, since wrapping has already limited
                // the lines by width.
                var shown = lineShown && !char.IsWhiteSpace(c)
                    && (!truncate || _wordWrap || (left >= r.xMin - Tolerance && pen <= r.xMax + Tolerance));
                // A hidden character gets the vertex index of the next visible one, so check
                // isVisible before using it.
                characterInfo[i] = new TextCharacterInfo
                {
                    character = c,
                    isVisible = shown,
                    materialIndex = 0,
                    vertexIndex = 4 * visible,
                    lineIndex = li,
                };
                if (!shown) continue;
                var v = 4 * visible++;
                vertices[v] = new Vector3(left, baseline - descent, 0f);
                vertices[v + 1] = new Vector3(left, baseline + ascent, 0f);
                vertices[v + 2] = new Vector3(pen, baseline + ascent, 0f);
                vertices[v + 3] = new Vector3(pen, baseline - descent, 0f);
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            }
        }

        // Lowers the count to the quads really written; the arrays stay in place.
        mesh.Resize(4 * visible);
        _generated = true;
        _layoutDirty = false;
        _layoutRect = r;
        _layoutMetrics = m;
        geometryVersion++;
    }

    /// <summary>
    /// Line spacing counts only between lines: two lines at size 10 with line height 1.2, ascent
    /// 0.9 and descent 0.3 give (1.2 + 0.9 + 0.3) * 10 = 24.
    /// </summary>
    float BlockHeight(FontMetrics p_metrics, int p_lineCount) =>
        p_lineCount == 0 ? 0f : ((p_lineCount - 1) * p_metrics.lineHeight + p_metrics.ascent + p_metrics.descent) * _fontSize;

    /// <summary>Greedy breaking: at the last space run that fits, else inside a word longer than the line; "\n" always breaks.</summary>
    void BreakLines(FontMetrics p_metrics, float p_maxWidth)
    {
        _lines.Clear();
        var text = _text;
        if (text.Length == 0) return;
        var lineStart = 0;
        var breakAt = -1;
        var x = 0f;
        var ink = 0f;
        var inkAtBreak = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                // The break character belongs to the line it ends, so "a\n" gives [0, 2) and then
                // an empty last line [2, 2).
                _lines.Add(new Line(lineStart, i + 1, ink));
                lineStart = i + 1;
                breakAt = -1;
                x = ink = 0f;
                continue;
            }
            var advance = AdvanceAt(p_metrics, i, lineStart);
            if (char.IsWhiteSpace(c))
            {
                if (breakAt != i) inkAtBreak = ink;
                // The break lies after the space, so "ab cd" splits into [0, 3) and [3, 5), the
                // first with the ink width of "ab".
                breakAt = i + 1;
                x += advance;
                continue;
            }
            // White space never gets here, so it may run past the edge. The i > lineStart test
            // gives each line at least one character, however narrow the rectangle.
            if (x + advance > p_maxWidth + Tolerance && i > lineStart)
            {
                if (breakAt > lineStart)
                {
                    _lines.Add(new Line(lineStart, breakAt, inkAtBreak));
                    lineStart = breakAt;
                }
                else
                {
                    _lines.Add(new Line(lineStart, i, ink));
                    lineStart = i;
                }
                breakAt = -1;
                // Measures the characters carried over to the new line again, because its first
                // one no longer has kerning.
                x = ink = Width(p_metrics, lineStart, i);
                advance = AdvanceAt(p_metrics, i, lineStart);
                // The carried part may still be too wide: at width 10, a space of 1, letters of 8
                // and a next letter of 3 break at the space, then 8 + 3 = 11 splits the word.
                if (x + advance > p_maxWidth + Tolerance && i > lineStart)
                {
                    _lines.Add(new Line(lineStart, i, ink));
                    lineStart = i;
                    x = ink = 0f;
                    advance = AdvanceAt(p_metrics, i, lineStart);
                }
            }
            x += advance;
            ink = x;
        }
        _lines.Add(new Line(lineStart, text.Length, ink));
    }

    /// <summary>
    /// The first character of a line has no kerning, as its neighbour is on the line above.
    /// </summary>
    float AdvanceAt(FontMetrics p_metrics, int p_index, int p_lineStart)
    {
        var c = _text[p_index];
        var kerning = p_index > p_lineStart ? p_metrics.Kerning(_text[p_index - 1], c) : 0f;
        return (p_metrics.Advance(c) + kerning) * _fontSize;
    }

    float Width(FontMetrics p_metrics, int p_from, int p_to)
    {
        var width = 0f;
        for (var i = p_from; i < p_to; i++) width += AdvanceAt(p_metrics, i, p_from);
        return width;
    }
}
