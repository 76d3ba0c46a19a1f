using System.Numerics;
using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Turrets;

/// <summary>Which enemy in reach a turret picks by its priority, on a stage whose walkers head for the base.</summary>
public sealed class TargetPriorityTests : StageTestBase
{
    sealed class ProbeTurret : BaseTurretController
    {
        public override void Aim() { }

        public override void Fire() { }
    }

    Character _ahead = null!, _behind = null!;
    ProbeTurret _turret = null!;

    // Two walkers on their way: one set off 1.5 s earlier and is nearer the base; the one behind has more hit points
    // and stands nearer the turret.
    void Walkers()
    {
        Play("min_spawn_delay,0\nstage_1,stage01,20,Test,0.5|0.85,5\n" + WalkerRow + "\n" + TurretTestBase.Sheet);
        _ahead = SpawnEnemy(p_point: 1);
        Step(6, 0.25f);
        _behind = SpawnEnemy(p_point: 2);
        Step(2, 0.25f);
        _ahead.GetExtension<HitExtension>()!.hp = 5f;
        _behind.GetExtension<HitExtension>()!.hp = 25f;
        using (ConstructionScope.Open())
        {
            var go = new GameObject("Turret");
            go.transform.SetParent(stage.transform, false);
            go.transform.position = _behind.transform.position + new Vector3(2f, 0f, 0f);
            _turret = go.AddComponent<ProbeTurret>();
            _turret.turretId = "turret_gun";
        }
    }

    [Theory]
    [InlineData(TargetPriority.Nearest, false)]
    [InlineData(TargetPriority.First, true)] // nearest the base along the path
    [InlineData(TargetPriority.Last, false)]
    [InlineData(TargetPriority.Strongest, false)]
    public void Each_priority_picks_its_enemy_in_reach(TargetPriority p_priority, bool p_ahead)
    {
        Walkers();
        _turret.targetPriority = p_priority;

        StepSeconds(0.3f);

        Assert.True(Vector3.Distance(_turret.transform.position, _ahead.transform.position) <= _turret.shootingRange, "both walkers must be in reach");
        Assert.Same(p_ahead ? _ahead : _behind, _turret.CurrentTarget);
    }

    [Fact]
    public void Strongest_moves_on_to_the_enemy_that_now_has_the_most_hit_points_and_nearest_holds_its_target()
    {
        Walkers();
        _turret.targetPriority = TargetPriority.Strongest;
        StepSeconds(0.3f);
        Assert.Same(_behind, _turret.CurrentTarget);

        _ahead.GetExtension<HitExtension>()!.hp = 60f;
        StepSeconds(0.3f);
        Assert.Same(_ahead, _turret.CurrentTarget);

        // The default holds whom it has while that one stays in reach, as it always has.
        _turret.targetPriority = TargetPriority.Nearest;
        StepSeconds(0.6f);
        Assert.Same(_ahead, _turret.CurrentTarget);
    }
}
