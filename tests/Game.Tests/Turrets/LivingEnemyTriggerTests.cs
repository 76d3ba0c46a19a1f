using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

/// <summary>The base and mines take in only a living enemy's own body, never a ragdoll's limbs or a corpse.</summary>
public sealed class LivingEnemyTriggerTests : TurretTestBase
{
    public enum Touch { OwnBody, Limb }

    readonly List<EnemyBaseExtension> _inBase = new();

    public LivingEnemyTriggerTests()
    {
        BuildStage();
        AppEvents.OnEnemyInBase.Subscribe(_inBase.Add);
    }

    /// <summary>An enemy beside the trigger that touches it with its own body or with one limb of its ragdoll.</summary>
    HitExtension Walker(Touch p_touch, bool p_dead)
    {
        var enemy = HitEnemy(new Vector3(0f, 0f, 4f), 150f, h =>
        {
            var body = h.gameObject.GetComponent<CapsuleCollider>()!;
            if (p_touch == Touch.OwnBody)
            {
                h.gameObject.AddComponent<Rigidbody>().isKinematic = true;
                return;
            }
            // As at a ragdoll death: the own body is off, the limbs fall with their colliders on.
            body.enabled = false;
            var limb = new GameObject("Limb");
            limb.transform.SetParent(h.transform, false);
            limb.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            limb.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
            limb.AddComponent<Rigidbody>().isKinematic = true;
        });
        if (p_dead) enemy.Character.State = CharacterState.Dead;
        return enemy;
    }

    GameObject Trigger<T>(string p_name) where T : Component, new()
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(stage.transform, false);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.8f;
        go.AddComponent<T>();
        return go;
    }

    [Theory]
    [InlineData(Touch.OwnBody, false, true)]
    [InlineData(Touch.Limb, false, false)]
    [InlineData(Touch.OwnBody, true, false)]
    [InlineData(Touch.Limb, true, false)]
    public void The_base_takes_in_only_a_living_enemys_own_body(Touch p_touch, bool p_dead, bool p_takenIn)
    {
        Trigger<BaseController>("Base");
        var enemy = Walker(p_touch, p_dead);
        Step();

        enemy.transform.position = Vector3.Zero;
        Step(3);

        Assert.Equal(p_takenIn ? 1 : 0, _inBase.Count);
        Assert.Equal(p_takenIn, enemy.destroyed);
    }

    [Theory]
    [InlineData(Touch.OwnBody, false, true)]
    [InlineData(Touch.Limb, false, false)]
    [InlineData(Touch.OwnBody, true, false)]
    [InlineData(Touch.Limb, true, false)]
    public void A_mine_goes_off_only_under_a_living_enemys_own_body(Touch p_touch, bool p_dead, bool p_goesOff)
    {
        var mine = Trigger<MineController>("Mine");
        var enemy = Walker(p_touch, p_dead);
        Step();

        enemy.transform.position = Vector3.Zero;
        Step(3);

        Assert.Equal(p_goesOff, mine.destroyed);
    }
}
