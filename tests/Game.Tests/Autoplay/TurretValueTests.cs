using System.Numerics;
using Engine;
using Quarnfield.Tests.Turrets;

namespace Quarnfield.Tests.Autoplay;

/// <summary>The damage a second a stand-in counts on is what a turret deals in play.</summary>
public sealed class TurretValueTests : TurretTestBase
{
    // A lone enemy with a lightning resistance: each strike's damage runs for the stun, which the resistance shortens.
    const string ToughRow = "zombie_tough,zombie_brute,100000,1,1,0-0-0,0-0-0,1,0,0.4,0,0";

    public TurretValueTests() => BuildStage(Sheet + "\n" + ToughRow);

    [Fact]
    public void A_lightning_turret_deals_the_damage_a_second_its_value_counts_on_and_not_the_sheet_s_figure()
    {
        Turret<LightningTurretController>(Vector3.Zero, "turret_lightning");
        var enemy = HitEnemy(new Vector3(0f, 0f, 3f), 100000f, h => h.lightningResist = TurretValue.Resist("turret_lightning", "tough", 1));
        Step();
        var before = enemy.CurrentHp;

        StepSeconds(20f);

        var dealt = (before - enemy.CurrentHp) / 20f;
        Assert.Equal(TurretValue.DeliveredPerSecond("turret_lightning", 1, "tough", 1), dealt, dealt * 0.05f);
        Assert.True(TurretValue.DamagePerSecond("turret_lightning", 1, "tough", 1) > dealt * 2f);
    }
}
