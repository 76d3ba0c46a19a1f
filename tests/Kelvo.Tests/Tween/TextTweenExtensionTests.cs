/*
 * Checks the scaling of single characters in a text label by comparing mesh vertices before and
 * after each call. NewLabel builds a label under its own canvas, and Quad reads the four vertices
 * of one character through the label's text info. The tests cover hiding and restoring, repeated
 * scaling, indexes to be ignored, and the geometry kept across a text change.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Tween;

public sealed class TextTweenExtensionTests : EngineTestBase
{
    static TextLabel NewLabel(string p_text)
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        var holder = new GameObject("Label", true);
        holder.transform.SetParent(canvas.transform, false);
        ((RectTransform)holder.transform).sizeDelta = new Vector2(600f, 100f);
        var label = holder.AddComponent<TextLabel>();
        label.text = p_text;
        return label;
    }

    /// <summary>
    /// Slicing an array with a range copies it, so a quad read before a scale call remains a
    /// snapshot to compare with.
    /// </summary>
    static Vector3[] Quad(TextLabel p_label, int p_index)
    {
        var info = p_label.textInfo;
        var v = info.characterInfo[p_index].vertexIndex;
        return info.meshInfo[0].vertices[v..(v + 4)];
    }

    [Fact]
    public void Scaling_a_character_to_zero_hides_only_that_character_and_one_restores_it()
    {
        var label = NewLabel("abc");
        var original = new[] { Quad(label, 0), Quad(label, 1), Quad(label, 2) };

        TextTweenExtension.Scale(label, 2, 0f);
        var hidden = Quad(label, 2);
        // At scale zero the four corners fall together on one point, which leaves no area to draw.
        Assert.All(hidden, v => Assert.Equal(hidden[0], v));
        Assert.Equal(original[0], Quad(label, 0));
        Assert.Equal(original[1], Quad(label, 1));
        Assert.Equal(TextRenderMode.Manual, label.renderMode);

        TextTweenExtension.Scale(label, 2, 1f);
        Assert.Equal(original[2], Quad(label, 2));
    }

    /// <summary>
    /// Scaling by 3 and then by 2 must end at 2, not 6: each call starts from the unscaled corners.
    /// The centre is the midpoint of the opposite corners 0 and 2.
    /// </summary>
    [Fact]
    public void A_scale_is_absolute_and_about_the_character_centre()
    {
        var label = NewLabel("ab");
        var original = Quad(label, 1);
        TextTweenExtension.Scale(label, 1, 3f);
        TextTweenExtension.Scale(label, 1, 2f);
        var scaled = Quad(label, 1);
        var centre = (original[0] + original[2]) / 2f;
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(2f * (original[k].X - centre.X) + centre.X, scaled[k].X, 1e-3f);
            Assert.Equal(2f * (original[k].Y - centre.Y) + centre.Y, scaled[k].Y, 1e-3f);
        }
    }

    [Fact]
    public void Each_scale_tells_the_label_that_its_vertices_changed()
    {
        var label = NewLabel("ab");
        var version = label.geometryVersion;
        TextTweenExtension.Scale(label, 0, 0.5f);
        Assert.True(label.geometryVersion > version);
    }

    /// <summary>
    /// In "a b", 5 lies past the end, −1 before the start, and 1 is the space, which has no visible
    /// shape.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(1)]
    public void Indexes_past_the_text_and_invisible_characters_are_ignored(int p_index)
    {
        var label = NewLabel("a b");
        // Copied because the live vertex array could be changed in place, and would then be
        // compared with itself.
        var before = label.textInfo.meshInfo[0].vertices.ToArray();
        TextTweenExtension.Scale(label, p_index, 0f);
        Assert.Equal(before, label.textInfo.meshInfo[0].vertices);
    }

    [Fact]
    public void After_a_text_change_a_scaled_character_keeps_its_cached_geometry()
    {
        var label = NewLabel("abc");
        var original = Quad(label, 1);
        // This first call caches the corners of "b". Scaling back to one after the text change
        // writes those corners again, not those of the "x" now at that index.
        TextTweenExtension.Scale(label, 1, 0f);
        label.text = "xxxxxxxxxxxx";
        TextTweenExtension.Scale(label, 1, 1f);
        Assert.Equal(original, Quad(label, 1));
    }
}
