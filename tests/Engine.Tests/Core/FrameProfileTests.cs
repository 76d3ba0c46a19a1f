/*
 * Checks that the engine loop counts and times callbacks only while a FrameProfile is attached to
 * it. Small behaviours with empty callbacks supply known call counts, and entries are looked up by
 * phase and type.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class FrameProfileTests : EngineTestBase
{
    sealed class Both : Behaviour
    {
        protected internal override void FixedUpdate() { }

        protected internal override void Update() { }
    }

    sealed class Starter : Behaviour
    {
        protected internal override void Start() { }
    }

    [Fact]
    public void Callbacks_are_counted_by_type_and_phase_only_while_a_profile_is_attached()
    {
        new GameObject("a").AddComponent<Both>();
        new GameObject("b").AddComponent<Both>();
        // These two frames run before the profile is attached and must not be counted. A delta of
        // 0.02 s gives one fixed step a frame.
        Step(2, 0.02f);
        var profile = new FrameProfile();
        EngineLoop.profile = profile;
        new GameObject("c").AddComponent<Starter>();
        Step(3, 0.02f);
        EngineLoop.profile = null;
        Step(2, 0.02f);

        Assert.Equal(3, profile.frames);
        var calls = profile.Entries().ToDictionary(e => (e.phase, e.type), e => e.calls);
        // Two objects over the three profiled frames make 6 calls.
        Assert.Equal(6, calls[(FrameProfile.UpdatePhase, typeof(Both))]);
        Assert.Equal(6, calls[(FrameProfile.FixedUpdatePhase, typeof(Both))]);
        Assert.Equal(1, calls[(FrameProfile.StartPhase, typeof(Starter))]);
        // The routine phase is entered once a frame, even though no routine was started here.
        Assert.Equal(3, calls[(FrameProfile.RoutinePhase, typeof(Routine))]);
        Assert.All(profile.Entries(), e => Assert.True(e.milliseconds >= 0));
    }

    [Fact]
    public void A_reset_detaches_the_profile()
    {
        EngineLoop.profile = new FrameProfile();
        EngineRuntime.Reset();
        Assert.Null(EngineLoop.profile);
    }
}
