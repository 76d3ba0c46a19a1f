/*
 * Checks how a TextLabel lays out its text, by reading the character records, line numbers and
 * mesh that textInfo exposes. NewLabel builds a label centred on its own origin, and Lines and
 * LowerLeftOf turn its textInfo into values that are easy to compare. Reading textInfo or a
 * preferred size after a change gives the new layout, with no frame step in between. Manual render
 * mode is the exception: there a text change waits for ForceMeshUpdate.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

/// <summary>With the fallback metrics at size 10: every advance 5, ascent 8, descent 2, baselines 12 apart.</summary>
public sealed class TextLabelTests : UITestBase
{
    /// <summary>
    /// Anchors and pivot are all at the centre, so vertex positions count from the middle of the
    /// rectangle: 100 × 40 spans -50 to 50 and -20 to 20. Font size 10 is what makes each advance
    /// 5, so a width of 50 holds ten characters.
    /// </summary>
    static TextLabel NewLabel(string p_text, float p_width = 100f, float p_height = 40f)
    {
        var canvas = NewCanvas();
        var rt = NewRect(canvas.transform, "Label", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(p_width, p_height));
        var label = rt.gameObject.AddComponent<TextLabel>();
        label.fontSize = 10f;
        label.text = p_text;
        return label;
    }

    /// <summary>
    /// A character's vertexIndex points at the first of its four vertices, which is the lower-left
    /// corner. Use it for visible characters, since the others have no quad.
    /// </summary>
    static Vector2 LowerLeftOf(TextLabel p_label, int p_index)
    {
        var info = p_label.textInfo;
        var v = info.meshInfo[0].vertices[info.characterInfo[p_index].vertexIndex];
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The characters of each line, lines separated by "|" (line breaks left out).</summary>
    static string Lines(TextLabel p_label)
    {
        var info = p_label.textInfo;
        var lines = new string[info.lineCount];
        Array.Fill(lines, "");
        // Bounded by characterCount rather than by the array's length, which need not be the same.
        for (var i = 0; i < info.characterCount; i++)
        {
            var c = info.characterInfo[i];
            if (c.character != '\n') lines[c.lineIndex] += c.character;
        }
        return string.Join("|", lines);
    }

    // In a 100 × 40 rect around its centre, "abcd" is 20 wide and its block 10 high.
    [Theory]
    [InlineData(TextAlignment.UpperLeft, -50f, 10f)]
    [InlineData(TextAlignment.UpperCenter, -10f, 10f)]
    [InlineData(TextAlignment.UpperRight, 30f, 10f)]
    [InlineData(TextAlignment.MiddleLeft, -50f, -5f)]
    [InlineData(TextAlignment.MiddleCenter, -10f, -5f)]
    [InlineData(TextAlignment.MiddleRight, 30f, -5f)]
    [InlineData(TextAlignment.LowerLeft, -50f, -20f)]
    [InlineData(TextAlignment.LowerCenter, -10f, -20f)]
    [InlineData(TextAlignment.LowerRight, 30f, -20f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment p_alignment, float p_x, float p_y)
    {
        var label = NewLabel("abcd");
        label.alignment = p_alignment;

        AssertClose(new Vector2(p_x, p_y), LowerLeftOf(label, 0));
        var quad = label.textInfo.meshInfo[0].vertices;
        // Vertex 2 is the corner diagonally opposite vertex 0: one advance (5) to the right and
        // ascent plus descent (10) up.
        AssertClose(new Vector2(p_x + 5f, p_y + 10f), new Vector2(quad[2].X, quad[2].Y));
    }

    [Theory]
    [InlineData("hello world", true, "hello |world")]
    [InlineData("hello world", false, "hello world")]
    [InlineData("abcdefghijklmno", true, "abcdefghij|klmno")]
    [InlineData("aa bbbbbbbbbbbbbb", true, "aa |bbbbbbbbbb|bbbb")]
    [InlineData("a b c", true, "a b c")]
    [InlineData("one\ntwo", true, "one|two")]
    [InlineData("one two three", true, "one two |three")]
    [InlineData("", true, "")]
    public void Wrapping_breaks_at_spaces_or_inside_overlong_words(string p_text, bool p_wrap, string p_lines)
    {
        // Ten characters fit on a line. The space at a break stays on the upper line, and a word
        // too long for any line still starts on a new one before it is split: 14 b's after "aa "
        // become 10 and 4.
        var label = NewLabel(p_text, 50f);
        label.wordWrap = p_wrap;

        Assert.Equal(p_lines, Lines(label));
    }

    [Fact]
    public void Centred_lines_leave_trailing_spaces_out()
    {
        // With its trailing space the first line would be 30 wide and start at -15; measured
        // without it, it starts at -12.5.
        var label = NewLabel("hello world", 50f);
        label.alignment = TextAlignment.UpperCenter;

        AssertClose(-12.5f, LowerLeftOf(label, 0).X); // "hello" is 25 wide
        AssertClose(-12.5f, LowerLeftOf(label, 6).X); // "world" too
        AssertClose(-2f, LowerLeftOf(label, 6).Y); // baselines at 12 and 0, descent 2
    }

    [Theory]
    [InlineData("abc", 3, 3)]
    [InlineData("a b\nc", 5, 3)]
    [InlineData("   ", 3, 0)]
    [InlineData("", 0, 0)]
    public void Every_character_has_a_record_and_every_visible_one_a_quad(string p_text, int p_characters, int p_visible)
    {
        var label = NewLabel(p_text);
        var info = label.textInfo;

        Assert.Equal(p_characters, info.characterCount);
        Assert.Equal(p_visible, info.characterInfo.Take(info.characterCount).Count(c => c.isVisible));
        Assert.Equal(4 * p_visible, info.meshInfo[0].vertexCount);
        // Quads are packed in text order without gaps for spaces or line breaks: in "a b\nc" the
        // letters get vertex indexes 0, 4 and 8.
        var next = 0;
        for (var i = 0; i < info.characterCount; i++)
        {
            if (!info.characterInfo[i].isVisible) continue;
            Assert.Equal(next, info.characterInfo[i].vertexIndex);
            next += 4;
        }
    }

    [Theory]
    [InlineData(true, 10)]  // second wrapped line falls below the rectangle
    [InlineData(false, 10)] // characters past the right side
    public void Truncation_hides_what_does_not_fit(bool p_wrap, int p_visible)
    {
        // Both cases keep ten characters for different reasons. Wrapped, two lines need 10 + 12 =
        // 22 units of height and only 20 are there; unwrapped, the eleventh character would end at
        // 55, past the width of 50.
        var label = NewLabel("abcdefghijklmno", 50f, 20f);
        label.wordWrap = p_wrap;
        label.overflow = TextOverflowMode.Truncate;

        var info = label.textInfo;

        Assert.Equal(p_visible, info.meshInfo[0].vertexCount / 4);
        Assert.True(info.characterInfo[9].isVisible);
        Assert.False(info.characterInfo[10].isVisible);

        // Going back to Overflow must bring back all 15 quads, so truncation may not drop
        // characters for good.
        label.overflow = TextOverflowMode.Overflow;
        Assert.Equal(15, label.textInfo.meshInfo[0].vertexCount / 4);
    }

    [Theory]
    [InlineData("hello world", true, 55f, 22f)]
    [InlineData("hello world", false, 55f, 10f)]
    [InlineData("ab\nabcd", true, 20f, 22f)]
    [InlineData("", true, 0f, 0f)]
    public void Preferred_size_measures_unwrapped_width_and_wrapped_height(string p_text, bool p_wrap, float p_width, float p_height)
    {
        // The width ignores the wrap limit, so "hello world" reports 11 × 5 = 55 in a 50-wide
        // label, while the height follows the wrapped lines: 10 for the first and 12 for each
        // further one. With line breaks the longest line counts, here "abcd" with 20.
        var label = NewLabel(p_text, 50f);
        label.wordWrap = p_wrap;

        AssertClose(p_width, label.preferredWidth);
        AssertClose(p_height, label.preferredHeight);
    }

    [Fact]
    public void The_registered_default_font_replaces_the_fallback_with_its_advances_kerning_and_bold()
    {
        var label = NewLabel("AVW");
        label.alignment = TextAlignment.LowerLeft;
        // Measured once with the fallback, so the checks below also show that a label already laid
        // out picks up a font registered later.
        Assert.Equal(15f, label.preferredWidth);

        // Metrics are ratios of the font size: at size 10, W advances 10 and the A-V pair closes
        // up by 1, giving 5 + 4 + 10 = 19. The bold metrics have their own advance of 7 and no
        // kerning, hence 21.
        var regular = FontMetrics.FixedRatio();
        regular.SetAdvance('W', 1f);
        regular.SetKerning('A', 'V', -0.1f);
        AssetCatalogue.Register(Font.DefaultKey, new Font("Sans", regular, FontMetrics.FixedRatio(0.7f)));

        AssertClose(5f + 4f + 10f, label.preferredWidth);
        AssertClose(-50f + 4f, LowerLeftOf(label, 1).X);
        label.bold = true;
        AssertClose(21f, label.preferredWidth);
    }

    [Fact]
    public void Colour_changes_rewrite_the_vertex_colours_and_bump_the_version()
    {
        var label = NewLabel("ab");
        // Forces the first layout, so that the version noted next already includes it and a later
        // rise can only come from the colour.
        _ = label.textInfo;
        var version = label.geometryVersion;

        label.color = Color.red;

        Assert.True(label.geometryVersion > version);
        var mesh = label.textInfo.meshInfo[0];
        Assert.All(mesh.colors.Take(mesh.vertexCount), c => Assert.Equal(Color.red, c));
    }

    [Fact]
    public void In_manual_mode_the_geometry_waits_for_a_forced_update()
    {
        var label = NewLabel("abc");
        var info = label.textInfo;
        // A mark written by hand that any new layout would overwrite; finding it again below
        // proves that none has run. UpdateVertexData announces such edits by raising the version
        // by exactly one.
        info.meshInfo[0].vertices[0] = new Vector3(1f, 2f, 3f);
        var version = label.geometryVersion;
        label.UpdateVertexData();
        Assert.Equal(version + 1, label.geometryVersion);

        label.renderMode = TextRenderMode.Manual;
        label.text = "abcdef";
        label.color = Color.blue;

        // The new text is held back, so the count stays at 3, but the colour still reaches the
        // existing vertices without moving them.
        Assert.Equal(3, label.textInfo.characterCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), label.textInfo.meshInfo[0].vertices[0]);
        Assert.Equal(Color.blue, label.textInfo.meshInfo[0].colors[0]);

        label.ForceMeshUpdate();

        Assert.Equal(6, label.textInfo.characterCount);
        // Six characters with four vertices each make 24, so index 23 below is the last one in
        // use.
        Assert.Equal(24, label.textInfo.meshInfo[0].vertexCount);
        Assert.Equal(Color.blue, label.textInfo.meshInfo[0].colors[23]);
    }

    [Fact]
    public void A_resized_rectangle_lays_the_text_out_again()
    {
        var label = NewLabel("hello world", 50f);
        // Lays the text out at the old width first, so the resize has to replace a finished
        // layout. At 200 wide the 55-unit text fits on one line, starting at the new left edge of
        // -100.
        Assert.Equal(2, label.textInfo.lineCount);

        label.rectTransform.sizeDelta = new Vector2(200f, 40f);

        Assert.Equal(1, label.textInfo.lineCount);
        AssertClose(new Vector2(-100f, 10f), LowerLeftOf(label, 0));
    }
}
