/*
 * Checks what applying an EmitterPreset does to a particle system: unset values leave the system
 * alone, a one-shot preset overrides streaming, and burst arrays are not shared. Settings compares
 * systems by reflection over the preset's public properties, so a new one is covered without a
 * change here, but it needs a property of the same name on ParticleSystem or the lookup fails.
 */
using System.Reflection;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Effects;

public sealed class EmitterPresetTests : EngineTestBase
{
    static ParticleSystem Make() => new GameObject("fx").AddComponent<ParticleSystem>();

    // Every setting the preset carries, read from the system by the preset's own property names.
    static IEnumerable<(string name, object? value)> Settings(ParticleSystem p_system) =>
        typeof(EmitterPreset).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => (p.Name, typeof(ParticleSystem).GetProperty(p.Name)!.GetValue(p_system)))
            .Select(s => (s.Name, s.Item2 is ParticleBurst[] bursts ? (object)bursts.Length : s.Item2));

    [Fact]
    public void An_empty_preset_leaves_every_setting_as_a_new_system_has_it()
    {
        var untouched = Make();
        var preset = Make();

        new EmitterPreset().ApplyTo(preset);

        Assert.Equal(Settings(untouched), Settings(preset));
    }

    [Fact]
    public void A_once_preset_plays_its_bursts_one_cycle_and_streams_nothing_even_over_a_looping_system()
    {
        var system = Make();
        system.playOnAwake = false;
        // Would stream about 50 particles in the second stepped below if the preset left it in
        // place.
        system.rateOverTime = 50f;
        (EmitterPreset.Once(0.25f, new ParticleBurst(0f, 4), new ParticleBurst(0.125f, 2)) with { startLifetime = 10f }).ApplyTo(system);

        system.Play();
        StepSeconds(1f, 0.125f);

        // 4 + 2 = 6. The 10 s lifetime keeps particles from expiring within the second, and a
        // repeat of the 0.25 s cycle would raise the count.
        Assert.Equal(6, system.particleCount);
        Assert.False(system.isEmitting);
    }

    [Fact]
    public void Two_systems_of_one_preset_do_not_share_its_bursts()
    {
        var preset = EmitterPreset.Once(1f, new ParticleBurst(0f, 3));
        var first = Make();
        var second = Make();
        preset.ApplyTo(first);
        preset.ApplyTo(second);

        // Overwrites an element in place, so an array shared with the second system or the preset
        // would show 9 there.
        first.bursts[0] = new ParticleBurst(0f, 9);

        Assert.Equal(3, second.bursts[0].count);
        Assert.Equal(3, preset.bursts[0].count);
    }
}
