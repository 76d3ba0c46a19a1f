using System.Numerics;
using Engine;

/// <summary>
/// Strikes the nearest enemy in reach that is not stunned yet with a bolt that stuns and shocks it, whatever the
/// common target choice holds; it needs no aim.
/// </summary>
public sealed class LightningTurretController : BaseTurretController
{
    /// <summary>Seconds a struck enemy stays stunned; cell 7 of the rank.</summary>
    public float stunTime = 0.3f;

    // The bolt event hands its list on at once, so one list serves every strike.
    readonly List<LightningBoltParameters> _bolts = new(1);

    public override void InitializeFromConfig()
    {
        base.InitializeFromConfig();
        stunTime = ConfigRow?.special.At(Rank) ?? 0f;
    }

    public override void Aim()
    {
        var target = stageController?.GetNearestCharacter(position, p_hasState: false, CharacterState.Electrify, p_group: 0, p_maxDistance: shootingRange);
        if (target is null || target.IsDead)
        {
            StopSound();
            return;
        }
        PlaySound();
        firingTimer += Time.deltaTime;
        if (firingTimer <= 1f / firingSpeed) return;
        firingTimer = 0f;
        Strike(position + Vector3.UnitY * 2f, target.transform.position + Vector3.UnitY);
        target.GetExtension<HitExtension>()?.Electrify(finalDamage, stunTime);
    }

    /// <summary>The bolt deals its damage in <see cref="Aim"/>; there are no shots.</summary>
    public override void Fire() { }

    void Strike(Vector3 p_from, Vector3 p_to)
    {
        _bolts.Clear();
        _bolts.Add(new LightningBoltParameters
        {
            start = p_from,
            end = p_to,
            generations = 3,
            chaosFactor = 0.2f,
            chaosFactorForks = 0.2f,
            delay = 0f,
            trunkWidth = 0.1f,
            lifetime = 0.5f * (0.8f + 0.4f * GameRandom.cosmetic.value),
            intensity = 1f,
            glowIntensity = 1f,
            glowWidthMultiplier = 4f,
            forkedness = 0.5f,
            fadePercent = 0.3f,
            growthMultiplier = 0.1f,
            seed = GameRandom.cosmetic.Range(int.MinValue, int.MaxValue),
        });
        AppEvents.CreateLightning.Raise(_bolts);
    }
}
