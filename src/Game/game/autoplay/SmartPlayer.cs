using Vornhold.Common.Prototype;

/// <summary>
/// Plays like a thoughtful player: reads the coming waves and scores each kind by damage per bolt against their
/// resistances, over the path a pad sees; builds the best-scoring kind on the pad that sees the most path, saving
/// for it rather than buying a worse one; upgrades when an upgrade scores better than a new turret; and boosts its
/// strongest turret when a boss is on the field or the base was just hit, while energy for the next stages remains.
/// </summary>
public sealed class SmartPlayer : StagePlayer
{
    /// <summary>Energy kept back for playing the next stages; boosts spend only what is above it.</summary>
    const int EnergyReserve = 60;

    const string Boss = "boss";

    /// <summary>How much better the best kind must score than an affordable one to be saved for.</summary>
    const float SavingMargin = 1.25f;

    /// <summary>How much better an upgrade must score than a new turret while a pad is free.</summary>
    const float UpgradeMargin = 1.5f;

    /// <summary>Saving for a kind happens once the bolts are at least this share of its price (inverted: bolts × this ≥ price).</summary>
    const float SavingShare = 1.5f;

    int _lastHealth = -1;

    protected override IEnumerable<TurretTileController> Rank(IEnumerable<TurretTileController> p_pads) =>
        p_pads.OrderByDescending(p => PathCellsWithin(p, 7f)).ThenBy(DistanceToPath);

    protected override void Act(UserData p_user)
    {
        var enemies = ComingEnemies();
        if (enemies.Count == 0) return;
        if (ShouldBoost(p_user) && Strongest() is { } strongest)
        {
            Boost(strongest);
            return;
        }
        var build = BestBuild(enemies, _ => true);
        var upgrade = BestUpgrade(p_user, enemies);
        // More turrets see more of the path than one strong one: an upgrade must be clearly better while pads are free.
        if (upgrade is { } up && (build is null || up.value >= build.Value.value * UpgradeMargin))
        {
            if (Wallet.CanAfford(p_user, ResourceType.BOLTS, up.price)) Upgrade(up.pad);
            return;
        }
        if (build is not { } best) return;
        if (Wallet.CanAfford(p_user, ResourceType.BOLTS, BuildPrice(best.kind)))
        {
            Build(best.pad, best.kind);
            return;
        }
        // Saving is worth it for a kind clearly better than what the bolts buy now, and only when it is nearly paid for:
        // a long wait lets the waves walk in.
        var nearlyThere = p_user.bolts * SavingShare >= BuildPrice(best.kind);
        if (BestBuild(enemies, k => Wallet.CanAfford(p_user, ResourceType.BOLTS, BuildPrice(k))) is { } now && (!nearlyThere || now.value * SavingMargin >= best.value))
            Build(now.pad, now.kind);
    }

    (TurretTileController pad, string kind, float value)? BestBuild(IReadOnlyList<(string id, int rank, int count)> p_enemies, Func<string, bool> p_which)
    {
        (TurretTileController, string, float)? best = null;
        foreach (var kind in Kinds.Where(p_which))
        {
            // Close to the path first: a pad far off sees much path on paper, and little of it past the props.
            if (FreePads.OrderBy(DistanceToPath).ThenByDescending(p => PathCellsWithin(p, Reach(kind, 1))).FirstOrDefault() is not { } pad) continue;
            var value = Score(kind, 1, p_enemies) / BuildPrice(kind) * PathCellsWithin(pad, Reach(kind, 1));
            if (best is null || value > best.Value.Item3) best = (pad, kind, value);
        }
        return best;
    }

    (TurretTileController pad, int price, float value)? BestUpgrade(UserData p_user, IReadOnlyList<(string id, int rank, int count)> p_enemies)
    {
        (TurretTileController, int, float)? best = null;
        foreach (var pad in Pads)
        {
            if (pad.Turret is not { } turret || !CanUpgrade(p_user, turret)) continue;
            var price = UpgradePrice(turret);
            var gain = (Score(turret.turretId, turret.Rank + 1, p_enemies) - Score(turret.turretId, turret.Rank, p_enemies)) / price;
            var value = gain * PathCellsWithin(pad, Reach(turret.turretId, turret.Rank + 1));
            if (best is null || value > best.Value.Item3) best = (pad, price, value);
        }
        return best;
    }

    // Damage per second of the kind at the rank against the coming enemies, each weighed by how many come.
    static float Score(string p_kind, int p_rank, IReadOnlyList<(string id, int rank, int count)> p_enemies)
    {
        float sum = 0f, count = 0f;
        foreach (var (id, rank, n) in p_enemies)
        {
            sum += TurretValue.DamagePerSecond(p_kind, p_rank, id, rank) * n;
            count += n;
        }
        return count > 0f ? sum / count : 0f;
    }

    static float Reach(string p_kind, int p_rank) => TurretKindRow.Current(p_kind)?.range.At(p_rank) ?? 4f;

    bool ShouldBoost(UserData p_user)
    {
        var health = AppController.instance?.GetExtension<GameDataExtension>()?.GameDataOrNull?.health ?? 0;
        var hit = _lastHealth >= 0 && health < _lastHealth;
        _lastHealth = health;
        var price = AppController.instance?.GetExtension<GameDataExtension>()?.Values.boostPrice ?? int.MaxValue;
        if (p_user.energy - price < EnergyReserve) return false;
        // A leak is worth a boost only when the base is getting low; a boss always is.
        return BossOnField() || hit && health * 2 < (AppController.instance?.GetExtension<GameDataExtension>()?.Session.MaxHealth ?? 0);
    }

    TurretTileController? Strongest() =>
        Pads.Where(p => p.Turret is { isBoosted: false }).OrderByDescending(p => p.Turret!.Rank).ThenByDescending(p => PathCellsWithin(p, 7f)).FirstOrDefault();

    static bool BossOnField()
    {
        if (StageLoading.Controller?.EnemyManager is not { } manager) return false;
        for (var i = 0; i < manager.transform.childCount; i++)
            if (manager.transform.GetChild(i).GetComponentInChildren<EnemyBaseExtension>() is { id: Boss } boss && boss.Character is { IsDead: false }) return true;
        return false;
    }

    // The waves still to come or under way, as the wave preview shows them: kinds and ranks, each weighed by its share.
    static List<(string id, int rank, int count)> ComingEnemies()
    {
        var enemies = new List<(string, int, int)>();
        if (StageLoading.Controller?.EnemyManager is not { } manager) return enemies;
        foreach (var wave in manager.SpawnWaves)
        {
            var left = wave.spawnCount - wave.SpawnedCount;
            if (left <= 0 || wave.enemyIds.Length == 0 || wave.enemyRanks.Length == 0) continue;
            foreach (var id in wave.enemyIds)
                foreach (var rank in wave.enemyRanks)
                    enemies.Add((id, rank, Math.Max(1, left / (wave.enemyIds.Length * wave.enemyRanks.Length))));
        }
        return enemies;
    }
}
