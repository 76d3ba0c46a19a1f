/// <summary>
/// What a turret gives for its bolts: damage per second (damage × shots per second; the laser's damage is already
/// per second at one "shot") after an enemy's resistance, divided by the bolts it costs — to build at rank 1, or to
/// upgrade from one rank to the next, where only the added damage counts.
/// </summary>
public static class TurretValue
{
    /// <summary>Damage per second of the kind at the rank against an enemy of the kind and rank, after its resistance.</summary>
    public static float DamagePerSecond(string p_turret, int p_rank, string p_enemy, int p_enemyRank)
    {
        if (TurretKindRow.Current(p_turret) is not { } turret) return 0f;
        return turret.damage.At(p_rank) * turret.firingSpeed.At(p_rank) * (1f - Resist(p_turret, p_enemy, p_enemyRank));
    }

    /// <summary>Damage per second per bolt of building the kind, against the enemy.</summary>
    public static float OfBuilding(string p_turret, string p_enemy, int p_enemyRank)
    {
        var price = TurretKindRow.Current(p_turret)?.BuildPrice ?? 0f;
        return price > 0f ? DamagePerSecond(p_turret, 1, p_enemy, p_enemyRank) / price : 0f;
    }

    /// <summary>Added damage per second per bolt of upgrading the kind from the rank to the next, against the enemy.</summary>
    public static float OfUpgrading(string p_turret, int p_rank, string p_enemy, int p_enemyRank)
    {
        var price = TurretKindRow.Current(p_turret)?.UpgradePrice(p_rank) ?? 0f;
        if (price <= 0f) return 0f;
        return (DamagePerSecond(p_turret, p_rank + 1, p_enemy, p_enemyRank) - DamagePerSecond(p_turret, p_rank, p_enemy, p_enemyRank)) / price;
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
