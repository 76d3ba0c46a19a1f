/*
 * Checks emission, lifetime, playback control, simulation space, appearance over life and
 * allocation of particle systems. Make builds a system with plain settings, a test changes what it
 * needs, and time then passes through Step, StepSeconds or a direct Simulate call before particles
 * are counted or read. ParticleSimulation.busyCount shows how many systems have work. The expected
 * counts depend on the step length, the lifetime and the order of the calls.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Effects;

public sealed class ParticleSystemTests : EngineTestBase
{
    /// <summary>
    /// An eighth of a second is exact in binary, so steps add up without rounding, and a rate of 8
    /// gives exactly one particle per step.
    /// </summary>
    const float Tick = 0.125f;

    /// <summary>
    /// By default nothing is emitted and particles live 100 s, so counts change only through what a
    /// test sets up. playOnAwake is set after AddComponent, so tests that need an idle system also
    /// call Stop.
    /// </summary>
    static ParticleSystem Make(bool p_play = false, float p_lifetime = 100f, float p_rate = 0f, string p_name = "fx")
    {
        var system = new GameObject(p_name).AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.startLifetime = p_lifetime;
        system.rateOverTime = p_rate;
        if (p_play) system.Play();
        return system;
    }

    /// <summary>
    /// No particle dies within these times, so the count is the total emitted. The repeated burst
    /// fires at 0, 0.25 and 0.5 s: 3 × 5 = 15. With a 0.5 s cycle the burst fires at 0 and 0.5 s,
    /// and the one due at exactly 1 s is not yet counted. A negative burst count emits nothing.
    /// </summary>
    public static TheoryData<float, ParticleBurst[], float, bool, float, int> Emission => new()
    {
        // rate, bursts, duration, looping, seconds, expected count
        { 8f, Array.Empty<ParticleBurst>(), 5f, true, 1f, 8 },
        { 0f, new[] { new ParticleBurst(0f, 5) }, 5f, true, 1f, 5 },
        { 0f, new[] { new ParticleBurst(0f, 5, 3, 0.25f) }, 5f, true, 1f, 15 },
        { 8f, new[] { new ParticleBurst(0.5f, 10) }, 5f, true, 1f, 18 },
        { 0f, new[] { new ParticleBurst(0f, 5) }, 0.5f, true, 1f, 10 },   // a burst each cycle
        { 8f, Array.Empty<ParticleBurst>(), 0.5f, false, 1f, 4 },          // emission ends with the cycle
        { 0f, new[] { new ParticleBurst(0.75f, -3) }, 5f, true, 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Emission))]
    public void Rate_and_bursts_emit_over_time(float p_rate, ParticleBurst[] p_bursts, float p_duration, bool p_looping, float p_seconds, int p_expected)
    {
        var system = Make(p_rate: p_rate);
        system.bursts = p_bursts;
        system.duration = p_duration;
        system.looping = p_looping;
        system.Play();
        StepSeconds(p_seconds, Tick);
        Assert.Equal(p_expected, system.particleCount);
        // After 1 s only a looping system still emits; the one that does not loop ended its cycle
        // at 0.5 s.
        Assert.Equal(p_looping, system.isEmitting);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_cycle_stops_playing()
    {
        var system = Make(p_lifetime: 0.5f);
        system.looping = false;
        system.duration = 0.25f;
        system.bursts = new[] { new ParticleBurst(0f, 4) };
        system.Play();
        // Emission ended at 0.25 s, but the system counts as playing while its particles live. The
        // step after 0.5 s removes them, and playing ends with them.
        Step(4, Tick);
        Assert.Equal(4, system.particleCount);
        Assert.True(system.isPlaying);
        Assert.False(system.isEmitting);
        Step(1, Tick);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Restart_clears_and_plays_the_cycle_from_its_start()
    {
        var system = Make(p_rate: 8f);
        system.bursts = new[] { new ParticleBurst(0f, 3) };
        system.Play();
        Step(4, Tick);
        // Half a second at rate 8 gives 4 particles, plus the burst of 3.
        Assert.Equal(7, system.particleCount);
        system.Restart();
        Assert.Equal(0, system.particleCount);
        Assert.Equal(0f, system.time);
        Step(1, Tick);
        // One particle from the rate and 3 from the burst, which fires again because the cycle
        // time went back to zero.
        Assert.Equal(4, system.particleCount);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Stop_ends_emission_and_keeps_or_clears_the_live_particles(bool p_clear, int p_left)
    {
        var system = Make(p_play: true, p_rate: 8f);
        Step(3, Tick);
        system.Stop(p_clear);
        // Two more steps would add two particles if emission went on. Unlike a cycle that runs
        // out, Stop ends isPlaying at once, even while particles are left.
        Step(2, Tick);
        Assert.Equal(p_left, system.particleCount);
        Assert.False(system.isPlaying);
        Assert.False(system.isEmitting);
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void Emit_adds_up_to_the_limit_and_never_a_negative_count(int p_count, int p_expected)
    {
        var system = Make();
        system.maxParticles = 5;
        system.Emit(p_count);
        Assert.Equal(p_expected, system.particleCount);
        system.Play();
        system.rateOverTime = 100f;
        // The rate alone would bring about 37 particles in 0.375 s, so the limit also holds for
        // emission over time.
        Step(3, Tick);
        Assert.Equal(5, system.particleCount);
    }

    [Fact]
    public void Playing_and_stopping_reach_the_systems_below()
    {
        var parent = Make(p_rate: 8f);
        var child = Make(p_rate: 8f, p_name: "sparks");
        child.transform.SetParent(parent.transform, false);
        parent.Play();
        Assert.True(child.isPlaying);
        // Gives the child particles of its own, so that the clearing Stop on the parent has
        // something to remove.
        Step(2, Tick);
        parent.Stop(true);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);
        // Passing false starts the parent alone and leaves the child stopped.
        parent.Play(false);
        Assert.False(child.isPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow(ParticleSimulationSpace p_space, float p_expectedX)
    {
        var system = Make();
        system.startSpeed = 0f;
        system.simulationSpace = p_space;
        system.Emit(1);
        // The particle is born at the origin before the object moves. A local one is carried along
        // through particleToWorld, while a world one keeps x = 0.
        system.transform.position = new Vector3(5f, 0f, 0f);
        Step(1, Tick);
        var world = Vector3.Transform(system.particles[0].position, system.particleToWorld);
        Assert.Equal(p_expectedX, world.X, 4);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life_and_gravity_pulls()
    {
        var system = Make(p_lifetime: 1f);
        system.startSpeed = 0f;
        system.startSize = 2f;
        system.gravityModifier = 1f;
        system.sizeOverLifetime = FloatCurve.Between(1f, 0f);
        system.colorOverLifetime = ColorGradient.Between(Color.white, Color.clear);
        system.Emit(1);
        Assert.Equal(2f, system.particles[0].size);
        // Half of the 1 s life: size is 2 × 0.5 = 1 and alpha 0.5. With no start speed the
        // velocity comes from gravity alone, -9.81 × 0.5.
        Step(4, Tick);
        var p = system.particles[0];
        Assert.Equal(1f, p.size, 4);
        Assert.Equal(0.5f, p.color.a, 4);
        Assert.Equal(-9.81f * 0.5f, p.velocity.Y, 3);
    }

    [Fact]
    public void A_cone_keeps_directions_within_its_angle_and_a_seed_replays_the_same()
    {
        var a = Make();
        var b = Make();
        a.shapeAngle = b.shapeAngle = 10f;
        // The seeds are set before Emit, so both systems draw the same sequence of directions.
        a.randomSeed = b.randomSeed = 42;
        a.Emit(200);
        b.Emit(200);
        Assert.Equal(a.particles.ToArray().Select(p => p.velocity), b.particles.ToArray().Select(p => p.velocity));
        foreach (var p in a.particles)
        {
            // The angle is measured from +Z, the cone's axis. The clamp keeps a rounded value just
            // above 1 from turning Acos into NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.velocity).Z, -1f, 1f)) * Mathf.Rad2Deg;
            Assert.InRange(angle, 0f, 10.01f);
        }
        // Systems that were given no seed must not share one, or their effects would look alike.
        Assert.NotEqual(Make().randomSeed, Make().randomSeed);
    }

    [Fact]
    public void A_playing_system_simulates_without_allocating()
    {
        var system = Make(p_play: true, p_lifetime: 0.5f, p_rate: 200f);
        system.bursts = new[] { new ParticleBurst(0.1f, 20) };
        system.duration = 0.3f;
        system.sizeOverLifetime = FloatCurve.Between(1f, 0f);
        // One second of warm-up outlasts the 0.5 s lifetime and several 0.3 s cycles, so births,
        // deaths and bursts have occurred before measuring. Simulate is called directly to leave
        // the rest of the engine step out of the measurement.
        for (var i = 0; i < 60; i++) system.Simulate(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) system.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without live particles the zero allocation above would prove nothing.
        Assert.True(system.particleCount > 0);
    }

    [Fact]
    public void Only_systems_with_work_are_simulated_and_a_finished_one_leaves_until_it_emits_again()
    {
        // ToList matters: a lazy query would create new systems each time it is enumerated.
        var systems = Enumerable.Range(0, 50).Select(_ => Make(p_lifetime: 0.3f)).ToList();
        // Added systems woke playing, before they were told not to.
        foreach (var system in systems) system.Stop();
        Step(1, Tick);
        Assert.Equal(0, ParticleSimulation.busyCount);
        systems[3].Emit(2);
        systems[7].Play();
        // Emit and Play each make a system busy at once, without waiting for a step.
        Assert.Equal(2, ParticleSimulation.busyCount);
        systems[7].Stop();
        // 0.375 s is longer than the 0.3 s lifetime, so the two particles die and their system
        // drops out.
        Step(3, Tick);
        Assert.Equal(0, systems[3].particleCount);
        Assert.Equal(0, ParticleSimulation.busyCount);
        systems[3].Emit(1);
        Step(1, Tick);
        Assert.Equal(1, systems[3].particleCount);
        Assert.Equal(1, ParticleSimulation.busyCount);
    }

    [Fact]
    public void A_disabled_system_keeps_its_particles_still_until_it_is_enabled_again()
    {
        var system = Make(p_lifetime: 0.3f);
        system.Emit(3);
        system.enabled = false;
        // 0.5 s would outlive the 0.3 s lifetime, yet nothing dies while disabled. Once enabled,
        // 0.375 s is enough to end them.
        Step(4, Tick);
        Assert.Equal(3, system.particleCount);
        system.enabled = true;
        Step(3, Tick);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Effects_that_flare_up_now_and_then_allocate_nothing_once_warm_even_where_they_never_played()
    {
        // Like blood on a crowd: each frame another system sprays a few drops that soon die. The second half of the
        // crowd has never bled when it is measured; it uses the arrays the first half gave back.
        var systems = Enumerable.Range(0, 40).Select(_ => Make(p_lifetime: 0.2f)).ToList();
        foreach (var system in systems) system.Stop();
        // Twenty systems take turns with 8, 16 or 24 particles. Each gets its turn every 20
        // frames, about 0.33 s, so its 0.2 s particles are dead before it emits again.
        void Frames(int p_first)
        {
            for (var i = 0; i < 120; i++)
            {
                systems[p_first + i % 20].Emit(8 + i % 3 * 8);
                Step(1, 1f / 60f);
            }
        }
        // The same pattern runs on both halves, so the warm-up needs as many arrays of each size
        // as the measured run does.
        Frames(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
