/*
 * Checks that the matcher sets a canvas scaler to match height (1) when the screen is wider in
 * proportion than the reference resolution, and width (0) otherwise, equal proportions included.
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
    /// The ratio decides, not the size: 2340/1080 is 2.17 against 1.78, giving 1, while 3840x2160
    /// has the same ratio as its reference, giving 0.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1920, 1080, 1f)]
    [InlineData(1440, 1080, 1920, 1080, 0f)]
    [InlineData(1920, 1080, 1920, 1080, 0f)]
    [InlineData(3840, 2160, 1920, 1080, 0f)]
    [InlineData(540, 960, 1080, 1920, 0f)]
    [InlineData(1080, 2340, 1080, 1920, 0f)]
    [InlineData(1200, 1600, 1080, 1920, 1f)]
    public void A_screen_wider_than_the_reference_matches_height_any_other_width(int p_width, int p_height, float p_referenceWidth, float p_referenceHeight, float p_expected)
    {
        Screen.SetSize(p_width, p_height);
        CanvasScaler scaler;
        using (ConstructionScope.Open())
        {
            var canvas = new GameObject("Canvas", true);
            scaler = canvas.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(p_referenceWidth, p_referenceHeight);
            // Starts at 0.5, which is neither expected value, so a matcher that did nothing would
            // fail.
            scaler.matchWidthOrHeight = 0.5f;
            canvas.AddComponent<CanvasAspectMatcher>();
        }

        Assert.Equal(p_expected, scaler.matchWidthOrHeight);
    }
}
