/*
 * Checks how PostSettings.FromVolumes folds the active post-processing volumes into one strength
 * per screen pass. The tests build volumes through the Volume helper, adjust them and read the
 * combined result, where a strength of 0 means the pass is off. They share the static list
 * PostProcessVolume.active, so each needs it free of volumes from another test.
 */
using Engine;
using Quarnfield.Desktop.Rendering;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>Which screen passes the enabled post-processing volumes switch on, and how strongly.</summary>
public sealed class PostSettingsTests : EngineTestBase
{
    [Fact]
    public void NoVolumeLeavesEveryPassOff()
    {
        var settings = PostSettings.FromVolumes(PostProcessVolume.active);

        Assert.False(settings.any);
    }

    [Fact]
    public void DisabledOrDeactivatedVolumesAskForNothing()
    {
        // Both volumes ask for all three passes, one with its component disabled and the other
        // with its object inactive, so a single one still counted would turn the result on.
        Volume(true, true, true).enabled = false;
        Volume(true, true, true).gameObject.SetActive(false);

        Assert.False(PostSettings.FromVolumes(PostProcessVolume.active).any);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void EachPassRunsOnlyWhenAVolumeAsksForIt(bool p_grading, bool p_occlusion, bool p_bloom)
    {
        Volume(p_grading, p_occlusion, p_bloom);

        var settings = PostSettings.FromVolumes(PostProcessVolume.active);

        Assert.Equal(p_grading, settings.grading > 0f);
        Assert.Equal(p_occlusion, settings.occlusion > 0f);
        Assert.Equal(p_bloom, settings.bloom > 0f);
    }

    [Fact]
    public void OverlappingVolumesRunEachPassAtTheStrongestAskedWithThatVolumesThreshold()
    {
        var soft = Volume(true, true, true);
        soft.colorGradingStrength = 0.3f;
        soft.bloomStrength = 0.5f;
        soft.bloomThreshold = 0.9f;
        // This volume leaves occlusion off, so that strength must come from the other one. The
        // threshold goes with the stronger bloom: 0.6 is expected beside 1.4, although 0.9 is the
        // larger threshold.
        var strong = Volume(true, false, true);
        strong.colorGradingStrength = 0.8f;
        strong.bloomStrength = 1.4f;
        strong.bloomThreshold = 0.6f;

        var settings = PostSettings.FromVolumes(PostProcessVolume.active);

        Assert.Equal(0.8f, settings.grading);
        Assert.Equal(soft.ambientOcclusionStrength, settings.occlusion);
        Assert.Equal(1.4f, settings.bloom);
        Assert.Equal(0.6f, settings.bloomThreshold);
    }

    [Fact]
    public void StrengthsOutsideTheirRangeAreClampedAndAZeroStrengthIsOff()
    {
        var volume = Volume(true, true, true);
        // All three flags are on, so the results come from the strengths alone: 3 is cut to 1, and
        // -1 is raised to 0.
        volume.colorGradingStrength = 3f;
        volume.ambientOcclusionStrength = -1f;
        volume.bloomStrength = 0f;

        var settings = PostSettings.FromVolumes(PostProcessVolume.active);

        Assert.Equal(1f, settings.grading);
        Assert.Equal(0f, settings.occlusion);
        Assert.Equal(0f, settings.bloom);
    }

    static PostProcessVolume Volume(bool p_grading, bool p_occlusion, bool p_bloom)
    {
        // Strengths are left at the component's defaults, and the single-pass cases hold only
        // while those defaults are above 0.
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        volume.colorGrading = p_grading;
        volume.ambientOcclusion = p_occlusion;
        volume.bloom = p_bloom;
        return volume;
    }
}
