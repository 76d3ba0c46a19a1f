/*
 * Checks that the beam texture's alpha is full in the middle, zero at both edges and mirrored
 * around 0.5.
 */
using Quarnfield.Desktop.Rendering.Effects;

namespace Quarnfield.Desktop.Tests.Effects;

public sealed class EffectTexturesTests
{
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    public void BeamIsFullInItsMiddleAndGoneAtItsEdges(float p_v, float p_alpha) =>
        Assert.Equal(p_alpha, EffectTextures.BeamAlpha(p_v), 5);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    public void BeamFadesEvenlyOnBothSides(float p_v)
    {
        Assert.Equal(EffectTextures.BeamAlpha(p_v), EffectTextures.BeamAlpha(1f - p_v), 5);
        // The highest row compares 0.3 with 0.35, still short of the full alpha reached by 0.4, so
        // a strict rise can hold.
        Assert.True(EffectTextures.BeamAlpha(p_v) < EffectTextures.BeamAlpha(p_v + 0.05f));
    }
}
