/// <summary>
/// What a turret gives for its bolts: damage per second after an enemy's resistance, as the sheet gives it (damage ×
/// shots per second; the laser's damage is already per second at one "shot") and as play delivers it; per bolt, the
/// delivered figure divided by the bolts it costs — to build at rank 1, or to upgrade from one rank to the next, where
/// only the added damage counts.
/// </summary>
public static class TurretValue
{
    /// <summary>Damage per second of the kind at the rank against an enemy of the kind and rank, after its resistance.</summary>
    public static float DamagePerSecond(string p_turret, int p_rank, string p_enemy, int p_enemyRank)
    {
        if (TurretKindRow.Current(p_turret) is not { } turret) return 0f;
        return turret.damage.At(p_rank) * turret.firingSpeed.At(p_rank) * (1f - Resist(p_turret, p_enemy, p_enemyRank));
    }

    /// <summary>
    /// Share of a gun's shots that land, measured in play: the slow shells are aimed where an enemy is, and a fast
    /// one has often walked on, or a prop stops them.
    /// </summary>
    public const float GunHitShare = 0.8f;

    /// <summary>
    /// Damage per second the kind deals in play against the enemy, which is not always the sheet's figure: a
    /// lightning strike deals its damage per second only for the stun, and the enemy's resistance both shortens the
    /// stun and cuts the damage, so a strike is damage × stun × (1 − resistance)²; the turret's charge waits while
    /// its only target is stunned, so against one enemy the strikes come a stun apart more; some gun shells miss.
    /// </summary>
    public static float DeliveredPerSecond(string p_turret, int p_rank, string p_enemy, int p_enemyRank)
    {
        if (TurretKindRow.Current(p_turret) is not { } turret) return 0f;
        var share = 1f - Resist(p_turret, p_enemy, p_enemyRank);
        var perShot = turret.damage.At(p_rank) * share;
        return p_turret switch
        {
            UserData.LightningTurret => LightningPerSecond(perShot, turret.special.At(p_rank), share, turret.firingSpeed.At(p_rank)),
            UserData.GunTurret => perShot * turret.firingSpeed.At(p_rank) * GunHitShare,
            _ => perShot * turret.firingSpeed.At(p_rank),
        };
    }

    static float LightningPerSecond(float p_perStunSecond, float p_stun, float p_share, float p_strikesPerSecond)
    {
        var stunned = p_stun * p_share;
        return p_strikesPerSecond > 0f ? p_perStunSecond * stunned / (1f / p_strikesPerSecond + stunned) : 0f;
    }

    /// <summary>Damage per second dealt in play per bolt of building the kind, against the enemy.</summary>
    public static float OfBuilding(string p_turret, string p_enemy, int p_enemyRank)
    {
        var price = TurretKindRow.Current(p_turret)?.BuildPrice ?? 0f;
        return price > 0f ? DeliveredPerSecond(p_turret, 1, p_enemy, p_enemyRank) / price : 0f;
    }

    /// <summary>Added damage per second dealt in play per bolt of upgrading the kind from the rank to the next, against the enemy.</summary>
    public static float OfUpgrading(string p_turret, int p_rank, string p_enemy, int p_enemyRank)
    {
        var price = TurretKindRow.Current(p_turret)?.UpgradePrice(p_rank) ?? 0f;
        if (price <= 0f) return 0f;
        return (DeliveredPerSecond(p_turret, p_rank + 1, p_enemy, p_enemyRank) - DeliveredPerSecond(p_turret, p_rank, p_enemy, p_enemyRank)) / price;
    }

    /// <summary>The enemy's resistance to the kind's damage, 0 none to 1 immune.</summary>
    public static float Resist(string p_turret, string p_enemy, int p_enemyRank) =>
        GameConfig.Current?.Enemy(EnemyKindRow.KeyPrefix + p_enemy)?.Resist(DamageTypeOf(p_turret), p_enemyRank) ?? 0f;

    public static DamageType DamageTypeOf(string p_turret) => p_turret switch
    {
        UserData.LaserTurret => DamageType.LASER,
        UserData.FlameTurret => DamageType.FLAME,
        UserData.LightningTurret => DamageType.LIGHTNING,
        _ => DamageType.GUN,
    };
}
