/*
 * Checks the segments a lightning manager produces from bolt parameters. Most tests vary the
 * shared s_plain settings with a with-expression and call Strike, which creates the bolt, steps
 * some frames and returns a copy of the visible segments. Shape, growth, fading, seeding, delay
 * and reuse of memory are read from those segments and from boltCount. A manager shows the
 * segments of its living bolts together, so tests that strike repeatedly let the earlier bolt
 * expire first.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Lightning;

public sealed class LightningBoltTests : EngineTestBase
{
    /// <summary>
    /// An exact binary fraction, so eight steps make up the 1 s lifetime of s_plain without
    /// rounding.
    /// </summary>
    const float Tick = 0.125f;

    readonly LightningBoltManager _manager;

    // A bolt that shows whole and unfaded at once, so counts and shapes can be read on its first frame.
    static readonly LightningBoltParameters s_plain = new()
    {
        start = new Vector3(0f, 2f, 0f),
        end = new Vector3(0f, 1f, 8f),
        forkedness = 0f,
        fadePercent = 0f,
        growthMultiplier = 0f,
        lifetime = 1f,
        seed = 7,
    };

    public LightningBoltTests()
    {
        _manager = new GameObject("lightning").AddComponent<LightningBoltManager>();
    }

    /// <summary>
    /// The first frame shows a bolt at age 0, so after n frames its age is (n - 1) × 0.125 s. The
    /// result also holds segments of earlier bolts that are still alive.
    /// </summary>
    LightningSegment[] Strike(LightningBoltParameters p_bolt, int p_frames = 1)
    {
        _manager.CreateBolt(p_bolt);
        Step(p_frames, Tick);
        return _manager.segments.ToArray();
    }

    /// <summary>
    /// The count is 2 to the power of the generations, with the generations held between 0 and 8:
    /// -2 gives 1 segment and 40 gives 2^8 = 256.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    [InlineData(6, 64)]
    [InlineData(-2, 1)]
    [InlineData(40, 256)] // clamped to the most generations
    public void The_trunk_doubles_with_each_generation_and_stays_joined(int p_generations, int p_segments)
    {
        var segments = Strike(s_plain with { generations = p_generations });
        Assert.Equal(p_segments, segments.Length);
        Assert.Equal(s_plain.start, segments[0].start);
        Assert.Equal(s_plain.end, segments[^1].end);
        // Exact equality works here only if neighbours share the very same point, so the bolt
        // shows no gaps.
        for (var i = 1; i < segments.Length; i++) Assert.Equal(segments[i - 1].end, segments[i].start);
    }

    [Fact]
    public void No_generations_give_one_straight_segment_of_the_trunk_width()
    {
        var segment = Assert.Single(Strike(s_plain with { generations = 0, trunkWidth = 0.2f }));
        Assert.Equal((s_plain.start, s_plain.end, 0.2f, 0.8f), (segment.start, segment.end, segment.width, segment.glowWidth));
    }

    /// <summary>
    /// Each split turns one segment into two halves and a branch, so the total is 3 to the power of
    /// the generations: 3 × 3 = 9 for two. Of these 2 × 2 = 4 keep the trunk width, and branches
    /// are scaled by forkMultiplier.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 9)]
    [InlineData(4, 81)]
    public void With_certain_forks_every_split_branches(int p_generations, int p_segments)
    {
        var segments = Strike(s_plain with { generations = p_generations, forkedness = 1f, forkMultiplier = 0.5f });
        Assert.Equal(p_segments, segments.Length);
        var trunk = segments.Count(s => s.width == s_plain.trunkWidth);
        Assert.Equal(1 << p_generations, trunk);
        Assert.All(segments, s => Assert.True(s.width <= s_plain.trunkWidth));
        Assert.Contains(segments, s => s.width == s_plain.trunkWidth * 0.5f);
    }

    /// <summary>
    /// Two generations give 4 segments, spread over half of the 1 s life. The first shows at once
    /// and another follows every 0.125 s, so the bolt is whole in frame 4 and stays so.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    public void Segments_appear_in_order_over_the_growth_share_of_the_life(int p_frames, int p_visible)
    {
        var segments = Strike(s_plain with { generations = 2, growthMultiplier = 0.5f }, p_frames);
        Assert.Equal(p_visible, segments.Length);
        Assert.Equal(s_plain.start, segments[0].start);
    }

    /// <summary>
    /// The fade share is 0.25 s at each end. At age 0.125 alpha is 0.125 / 0.25 = 0.5, and at 0.875
    /// the remaining 0.125 s gives the same.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]   // age 0: not yet faded in
    [InlineData(2, 0.5f)]
    [InlineData(3, 1f)]
    [InlineData(5, 1f)]
    [InlineData(8, 0.5f)] // age 0.875: fading out
    [InlineData(9, 0f)]   // age 1: gone
    public void A_bolt_fades_in_and_out_over_its_fade_share(int p_frames, float p_alpha)
    {
        var white = new Color(1f, 1f, 1f);
        var segments = Strike(s_plain with { generations = 1, fadePercent = 0.25f, color = white, glowColor = white }, p_frames);
        // A fully faded bolt may show no segments at all, which counts as alpha 0 here. It still
        // counts as a bolt until its lifetime ends.
        var alpha = segments.Length == 0 ? 0f : segments[0].color.a;
        Assert.Equal(p_alpha, alpha, 4);
        if (segments.Length > 0) Assert.Equal(alpha, segments[0].glowColor.a, 4);
        Assert.Equal(p_frames < 9 ? 1 : 0, _manager.boltCount);
    }

    [Fact]
    public void Intensities_brighten_core_and_glow()
    {
        // Each intensity multiplies its own colour: 0.5 × 2 = 1 for the core's red, 0.2 × 3 = 0.6
        // for the glow's blue. The core's alpha stays at 1.
        var segment = Strike(s_plain with { generations = 0, color = new Color(0.5f, 0.25f, 0.1f), intensity = 2f, glowIntensity = 3f, glowColor = new Color(0.1f, 0.1f, 0.2f) })[0];
        Assert.Equal(new Color(1f, 0.5f, 0.2f), segment.color);
        Assert.Equal(0.3f, segment.glowColor.r, 5);
        Assert.Equal(0.6f, segment.glowColor.b, 5);
    }

    [Fact]
    public void A_seed_replays_the_same_bolt_and_another_seed_another()
    {
        var bolt = s_plain with { generations = 5, forkedness = 0.5f, chaosFactor = 0.3f };
        var first = Strike(bolt);
        // 1.25 s is longer than the 1 s lifetime, so the earlier bolt is gone and its segments
        // don't mix with the next.
        Step(10, Tick);
        var again = Strike(bolt);
        Step(10, Tick);
        var other = Strike(bolt with { seed = 8 });
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(s => s.end), other.Select(s => s.end));
    }

    [Fact]
    public void Bolts_without_a_seed_follow_the_manager_seed()
    {
        var twin = new GameObject("twin").AddComponent<LightningBoltManager>();
        // Seeded before any bolt is created, so both managers start from the same random sequence.
        _manager.randomSeed = twin.randomSeed = 99;
        var bolt = s_plain with { seed = null, chaosFactor = 0.3f };
        _manager.CreateBolt(bolt);
        twin.CreateBolt(bolt);
        _manager.CreateBolt(bolt);
        Step(1, Tick);
        var segments = _manager.segments.ToArray();
        Assert.Equal(segments.Take(64), twin.segments.ToArray());
        // The second bolt draws further along the same sequence and so differs from the first.
        // Each bolt has 64 segments, and they are listed in order of creation.
        Assert.NotEqual(segments.Take(64), segments.Skip(64));
    }

    [Fact]
    public void A_delayed_bolt_shows_after_its_delay()
    {
        // After two frames only 0.125 s have passed since the first; after four it is 0.375 s,
        // beyond the 0.25 s delay.
        Assert.Empty(Strike(s_plain with { delay = 0.25f }, 2));
        Step(2, Tick);
        Assert.NotEmpty(_manager.segments.ToArray());
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain test for zero or less would let it through;
    /// it must be turned away as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bolt_without_a_lifetime_shows_nothing(float p_lifetime)
    {
        Assert.Empty(Strike(s_plain with { lifetime = p_lifetime }));
        Assert.Equal(0, _manager.boltCount);
    }

    [Fact]
    public void Striking_again_and_again_reuses_the_pool_without_allocating()
    {
        var bolts = new[] { s_plain with { generations = 4, forkedness = 0.5f }, s_plain with { generations = 3, seed = 3 } };
        // Bolts live 1 s and each round advances 0.3 s, so several rounds overlap and 20 rounds
        // reach the largest number alive at once. The seeds are fixed, so later rounds need the
        // same number of segments.
        for (var i = 0; i < 20; i++)
        {
            _manager.CreateBolts(bolts);
            _manager.Advance(0.3f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            _manager.CreateBolts(bolts);
            // Advance is called directly instead of Step, so only the manager's own work is
            // measured.
            _manager.Advance(0.3f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(_manager, Renderer.active);
    }
}
