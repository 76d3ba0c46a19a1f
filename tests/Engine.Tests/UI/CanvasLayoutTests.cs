/*
 * Checks how rect transforms, the canvas and its scaler turn anchors, pivots and screen size into
 * rectangles, and how screen points map back into a rect. Tests set the screen size, build a
 * canvas with or without a scaler, place rects under it and compare local rects, which are in
 * canvas units, with world rects, which are in screen pixels. No frame is stepped here, so layout
 * has to be current as soon as a size or property has been set.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class CanvasLayoutTests : UITestBase
{
    /// <summary>A 540 × 960 screen: the scaler makes the canvas 1080 × 1920 units at half scale.</summary>
    static Canvas HalfScaleCanvas()
    {
        Screen.SetSize(540, 960);
        var canvas = NewCanvas();
        Add<CanvasScaler>(canvas);
        return canvas;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → local rect (x, y, w, h) and world corners (lower-left, upper-right).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 200f, -50f, -100f, 100f, 200f, 245f, 430f, 295f, 530f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, 5f, 10f, 55f, 35f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, -520f, -930f, 1040f, 1860f, 10f, 15f, 530f, 945f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, -200f, -100f, 200f, 100f, 435f, 905f, 535f, 955f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -50f, -100f, 80f, -490f, -80f, 980f, 80f, 25f, 895f, 515f, 935f)]
    public void Rect_and_world_corners_follow_anchors_pivot_position_and_size(
        float p_minX, float p_minY, float p_maxX, float p_maxY, float p_pivotX, float p_pivotY, float p_posX, float p_posY,
        float p_sizeX, float p_sizeY, float p_rectX, float p_rectY, float p_rectW, float p_rectH,
        float p_llX, float p_llY, float p_urX, float p_urY)
    {
        // Third row: anchors stretched over the 1080 × 1920 canvas with a size delta of (-40, -60)
        // give 1040 × 1860 units, and the centred pivot puts the local origin at (-520, -930). The
        // margins of 20 and 30 units become 10 and 15 pixels at half scale, hence corners (10, 15)
        // and (530, 945).
        var canvas = HalfScaleCanvas();
        var rt = NewRect(canvas.transform, "Panel", new(p_minX, p_minY), new(p_maxX, p_maxY), new(p_pivotX, p_pivotY),
            new(p_posX, p_posY), new(p_sizeX, p_sizeY));

        Assert.Equal(new Rect(p_rectX, p_rectY, p_rectW, p_rectH), rt.rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, the diagonal that fixes an
        // unrotated rect.
        AssertClose(new Vector2(p_llX, p_llY), new Vector2(corners[0].X, corners[0].Y));
        AssertClose(new Vector2(p_urX, p_urY), new Vector2(corners[2].X, corners[2].Y));
    }

    // screen size, match → scale factor and canvas size in units.
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 960, 0f, 1f, 1080f, 960f)]
    [InlineData(1080, 960, 1f, 0.5f, 2160f, 1920f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f, 1527.3506f, 1357.6450f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f, 1527.3506f, 1357.6450f)]
    public void Scaler_blends_width_and_height_ratios_in_log_space(int p_width, int p_height, float p_match, float p_scale, float p_unitsX, float p_unitsY)
    {
        Screen.SetSize(p_width, p_height);
        var canvas = NewCanvas();
        // Match 0 takes the width ratio and 1 the height ratio. For 1080 × 960 these are 1 and
        // 0.5; halfway in log space is 2^-0.5 = 0.7071, where a plain average would give 0.75.
        // Dividing the screen by that scale gives 1527.35 × 1357.65 units.
        Add<CanvasScaler>(canvas).matchWidthOrHeight = p_match;

        AssertClose(p_scale, canvas.scaleFactor, 1e-5f);
        AssertClose(new Vector2(p_unitsX, p_unitsY), canvas.rectTransform.rect.size, 0.01f);
        AssertClose(new Vector2(p_width, p_height), canvas.rectTransform.worldRect.max, 0.01f);
        AssertClose(Vector2.Zero, canvas.rectTransform.worldRect.min, 0.01f);
    }

    // screen size → the canvas's frame on it (x, width), with the widest aspect 9:16 and width matched.
    [Theory]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(540, 1200, 0f, 540f)]
    [InlineData(800, 700, 203f, 394f)]
    [InlineData(1280, 1024, 352f, 576f)]
    [InlineData(1920, 1080, 656f, 608f)]
    public void A_widest_aspect_keeps_the_canvas_in_a_centred_frame_of_that_shape_on_wider_screens(int p_width, int p_height, float p_x, float p_frameWidth)
    {
        var canvas = NewCanvas();
        var scaler = Add<CanvasScaler>(canvas);
        // A screen wider than this aspect gets a frame of its own height, with the width rounded
        // to whole pixels: 800 × 700 gives 700 × 0.5625 = 393.75, so 394, starting at (800 - 394)
        // / 2 = 203. Narrower screens such as 540 × 1200 are used in full.
        scaler.widestAspect = 1080f / 1920f;
        var topRight = NewRect(canvas.transform, "TopRight", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));

        Screen.SetSize(p_width, p_height);

        Assert.Equal(new Rect(p_x, 0f, p_frameWidth, p_height), canvas.rectTransform.worldRect);
        // The scale follows the frame's width, not the screen's, so the canvas stays 1080 units
        // wide and a child anchored top right ends at the frame's corner.
        AssertClose(1080f, canvas.rectTransform.rect.width, 0.01f);
        AssertClose(new Vector2(p_x + p_frameWidth, p_height), topRight.worldRect.max, 0.01f);
    }

    [Fact]
    public void Resizing_the_screen_refits_the_canvas_and_its_children()
    {
        var canvas = NewCanvas();
        Add<CanvasScaler>(canvas);
        var corner = NewRect(canvas.transform, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));

        // The resize comes after the layout was built, so both scale and child must follow it: 100
        // units become 50 pixels, ending at (540, 960).
        Screen.SetSize(540, 960);

        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Rect(490f, 910f, 50f, 50f), corner.worldRect);
    }

    [Fact]
    public void A_canvas_without_scaler_spans_the_screen_at_its_own_scale_factor()
    {
        Screen.SetSize(800, 600);
        var canvas = NewCanvas();
        Assert.Equal(new Rect(0f, 0f, 800f, 600f), canvas.rectTransform.worldRect);
        Assert.Equal(new Vector2(800f, 600f), canvas.rectTransform.rect.size);

        // The scale factor changes only how many units span the screen, 800 / 2 = 400 by 600 / 2 =
        // 300; the area covered in pixels stays the same.
        canvas.scaleFactor = 2f;

        Assert.Equal(new Vector2(400f, 300f), canvas.rectTransform.rect.size);
        Assert.Equal(new Rect(0f, 0f, 800f, 600f), canvas.rectTransform.worldRect);
    }

    [Fact]
    public void Removing_the_scaler_returns_to_the_canvas_scale_factor()
    {
        Screen.SetSize(540, 960);
        var canvas = NewCanvas();
        var scaler = Add<CanvasScaler>(canvas);
        Assert.Equal(0.5f, canvas.scaleFactor);

        // Disabling the component is enough to drop its scale; at a factor of 1, units equal
        // pixels again.
        scaler.enabled = false;

        Assert.Equal(1f, canvas.scaleFactor);
        Assert.Equal(new Vector2(540f, 960f), canvas.rectTransform.rect.size);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.5f, -12.25f)]
    [InlineData(-80f, 44f)]
    public void Screen_and_local_points_round_trip_through_a_rotated_scaled_rect(float p_x, float p_y)
    {
        var canvas = HalfScaleCanvas();
        // The off-centre pivot, rotation and uneven scale make a wrong order of transforms show up
        // in the result.
        var rt = NewRect(canvas.transform, "Tilted", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.3f, 0.7f), new(120f, -40f), new(200f, 160f));
        rt.localEulerAngles = new Vector3(0f, 0f, 30f);
        rt.localScale = new Vector3(1.5f, 0.75f, 1f);
        var local = new Vector2(p_x, p_y);

        var screen = RectTransformUtility.WorldToScreenPoint(rt.TransformPoint(new Vector3(local, 0f)));

        // True means that the point could be mapped onto the rect's plane, not that it lies
        // inside: the third row's x of -80 is left of the rect, whose local x starts at -0.3 × 200
        // = -60.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, out var back));
        AssertClose(local, back, 1e-2f);
    }

    [Theory]
    [InlineData(540f, 960f, true)]
    [InlineData(540f + 60f, 960f, true)]
    [InlineData(540f + 65f, 960f + 65f, false)] // inside the unrotated square, outside the rotated one
    [InlineData(540f + 80f, 960f, false)]
    public void Contains_screen_point_follows_the_rotation(float p_x, float p_y, bool p_inside)
    {
        var canvas = NewCanvas();
        var rt = NewRect(canvas.transform, "Diamond", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));
        // Turned by 45 degrees, the square reaches 50 × √2 = 70.7 pixels from its centre (540,
        // 960) along each axis. An offset of 60 is therefore inside, though beyond the unrotated
        // half width of 50, and 80 is outside.
        rt.localEulerAngles = new Vector3(0f, 0f, 45f);

        Assert.Equal(p_inside, RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(p_x, p_y)));
    }

    [Fact]
    public void A_rect_seen_edge_on_has_no_local_point()
    {
        var canvas = NewCanvas();
        var rt = NewBox(canvas.transform, "EdgeOn", 0f, 0f, 100f, 100f);
        // A quarter turn about the y axis puts the rect's plane along the viewing direction, so no
        // single point on it answers to a screen point. Unrotated, the box would contain (10, 10).
        rt.localEulerAngles = new Vector3(0f, 90f, 0f);

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(10f, 10f), out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(10f, 10f)));
    }
}
