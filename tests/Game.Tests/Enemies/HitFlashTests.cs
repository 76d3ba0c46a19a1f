/*
 * Checks the brief change of material on a hit enemy. The test records each renderer's own
 * material before the first hit, hits twice so that the second falls within the first flash, and
 * compares the materials again once the flash has run out.
 */
using System.Numerics;
using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>A hit flashes the enemy's body, not its health bar, and the body gets its own materials back.</summary>
public sealed class HitFlashTests : StageTestBase
{
    [Fact]
    public void A_hit_flashes_the_body_briefly_and_a_second_hit_during_the_flash_still_ends_on_the_own_materials()
    {
        Play("min_spawn_delay,0\nstage_1,stage01,20,Test,0.5|0.85,5\n" + WalkerRow);
        var enemy = SpawnEnemy();
        var flash = enemy.GetComponent<HitFlash>()!;
        var renderers = enemy.GetComponentsInChildren<MeshRenderer>(true);
        // Recorded before the first hit, since afterwards the body's renderers carry the flash
        // material.
        var own = renderers.ToDictionary(r => r, r => r.material);
        var bar = enemy.transform.Find(EnemyModels.HealthBarName)!.GetComponent<MeshRenderer>()!;
        var hit = enemy.GetExtension<HitExtension>()!;

        hit.Hit(Vector3.Zero, 1f, DamageType.GUN, p_bloody: false, p_animateHit: false);
        Assert.True(flash.IsFlashing);
        Assert.NotEmpty(flash.body!);
        Assert.All(flash.body!, r => Assert.Same(flash.flashMaterial, r.material));
        Assert.DoesNotContain(bar, flash.body!);
        Assert.Same(own[bar], bar.material);

        // Steps of half a flash put the second hit in the middle of the first. A whole flash after
        // the first hit the body still flashes; two more half steps go well past the end of the
        // second.
        Step(1, HitFlash.Seconds / 2f);
        hit.Hit(Vector3.Zero, 1f, DamageType.GUN, p_bloody: false, p_animateHit: false);
        Step(1, HitFlash.Seconds / 2f);
        Assert.True(flash.IsFlashing); // the second hit began the flash again
        Step(2, HitFlash.Seconds / 2f);

        Assert.False(flash.IsFlashing);
        // If the second hit had taken the flash material for the body's own, it would stay on
        // here.
        Assert.All(renderers, r => Assert.Same(own[r], r.material));
    }
}
