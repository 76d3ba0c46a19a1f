/*
 * Checks that CanvasAspectMatcher keeps a 1080 by 1920 interface in shape when the screen size
 * changes after the canvas was built.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class CanvasAspectMatcherTests : EngineTestBase
{
    /// <summary>
    /// The frame is at most height * 1080 / 1920 wide and centred: at 800 by 700 that is 393.75,
    /// rounded to 394, with (800 - 394) / 2 = 203 left of it. Narrower screens are filled.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(1080, 2340, 0f, 1080f)]
    [InlineData(800, 700, 203f, 394f)]
    [InlineData(2340, 1080, 866f, 608f)]
    public void The_interface_keeps_the_reference_shape_on_wider_screens_also_after_a_resize(int p_width, int p_height, float p_x, float p_frameWidth)
    {
        Screen.SetSize(540, 960);
        Canvas canvas;
        // The scope holds back Awake until the scaler has its reference resolution.
        using (ConstructionScope.Open())
        {
            var go = new GameObject("Canvas", true);
            canvas = go.AddComponent<Canvas>();
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(1080f, 1920f);
            scaler.matchWidthOrHeight = 0.5f;
            go.AddComponent<CanvasAspectMatcher>();
        }

        Screen.SetSize(p_width, p_height);

        // The scaler began at 0.5, so 0 shows that the matcher changed it.
        Assert.Equal(0f, canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
        Assert.Equal(new Rect(p_x, 0f, p_frameWidth, p_height), canvas.rectTransform.worldRect);
    }
}
