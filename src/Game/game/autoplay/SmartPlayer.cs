using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// Plays like a thoughtful player. It reads the coming waves and scores each kind by the damage per bolt it deals in
/// play against their resistances, over the traffic a pad sees (a cell every enemy walks counts more than a branch);
/// builds or upgrades whichever gives more for its bolts, saving for a better one only while the base is safe; drops a
/// mine ahead of an enemy about to get in or of a tight group; boosts the turret that has the boss in reach, or one
/// beside the last leg when the base is low; and calls a wave early when the field is clear and the base unhurt.
/// </summary>
public sealed class SmartPlayer : StagePlayer
{
    /// <summary>Energy kept back for playing the next stages; boosts spend only what is above it.</summary>
    const int EnergyReserve = 60;

    const string Boss = "boss";

    /// <summary>How much better the best buy must score than an affordable one to be saved for.</summary>
    const float SavingMargin = 1.25f;

    /// <summary>Saving happens only once the bolts are this share of the price: a long wait lets the waves walk in.</summary>
    const float SavingShare = 0.6f;

    /// <summary>Seconds without a hit on the base after which the defence counts as holding.</summary>
    const float SafeSeconds = 20f;

    /// <summary>An enemy this many cells from the base is about to get in.</summary>
    const int LeakSteps = 8;

    /// <summary>Share of its hit points an enemy near the base must still have for a mine: a weaker one the turrets finish.</summary>
    const float StrongShare = 0.4f;

    /// <summary>Cells ahead of an enemy where a mine goes, so that it walks onto it.</summary>
    const int MineLead = 2;

    /// <summary>Cells before the base where no mine goes: the interface covers them on the screen.</summary>
    const int ClearOfBase = 3;

    /// <summary>Enemies within this distance of one another are a group a mine hits together.</summary>
    const float GroupRadius = 2.5f;

    const int GroupSize = 3;

    /// <summary>Seconds between two mines.</summary>
    const float MineInterval = 2f;

    // The kinds most stages send, at the rank they come in from the middle stages on.
    static readonly string[] s_commonEnemies = ["walker", "runner", "brute", "spitter"];

    const int CommonEnemyRank = 2;

    /// <summary>A kind's rank is worth coins when the kind is nearly the best buy against the common enemies: its damage a second per bolt, times its reach.</summary>
    const float RankWorthShare = 0.75f;

    PathTraffic? _traffic;
    int _lastHealth = -1;
    float _lastHit = float.NegativeInfinity;
    float _lastMine = float.NegativeInfinity;

    static GameDataExtension? Data => AppController.instance?.GetExtension<GameDataExtension>();

    PathTraffic Traffic => _traffic ??= new PathTraffic(Surface!, Routes,
        PathTraffic.SpawnShares(StageLoading.Controller?.EnemyManager?.SpawnWaves ?? [], Routes.Count));

    protected override IEnumerable<TurretTileController> Rank(IEnumerable<TurretTileController> p_pads) =>
        p_pads.OrderBy(DistanceToPath).ThenByDescending(p => PathCellsWithin(p, 7f));

    protected override void Act(UserData p_user)
    {
        if (Surface is null || Data is not { GameDataOrNull: { } game } data) return;
        var clock = data.Session.Clock;
        if (_lastHealth >= 0 && game.health < _lastHealth) _lastHit = clock;
        _lastHealth = game.health;
        var safe = clock - _lastHit > SafeSeconds;
        var living = LivingEnemies();
        if (BoostTarget(p_user, game.health, living) is { } boost)
        {
            Boost(boost);
            return;
        }
        // An enemy about to get in comes first; a group is worth a mine only when nothing better is to be bought.
        if (TryMine(p_user, living, clock, p_groups: false)) return;
        var coming = ComingEnemies();
        var wanted = 0;
        if (coming.Count > 0 && Spend(p_user, coming, safe, out wanted)) return;
        // Bolts above what the next buy needs; a group mine spends only those.
        if (p_user.bolts - wanted >= data.Values.minePrice && TryMine(p_user, living, clock, p_groups: true)) return;
        if (safe && living.Count == 0) CallWave();
    }

    // One build or upgrade, or saving for it; false when there is nothing worth buying or affordable, with the price
    // of the best buy that waits for bolts.
    bool Spend(UserData p_user, IReadOnlyList<Foe> p_coming, bool p_safe, out int p_wanted)
    {
        p_wanted = 0;
        var options = Options(p_user, p_coming).ToList();
        if (options.Count == 0) return false;
        var best = options.MaxBy(o => o.value);
        var affordable = options.Where(o => Wallet.CanAfford(p_user, ResourceType.BOLTS, o.price)).DefaultIfEmpty().MaxBy(o => o.value);
        if (affordable.pad is not null && affordable.value * SavingMargin >= best.value) best = affordable;
        if (Wallet.CanAfford(p_user, ResourceType.BOLTS, best.price))
        {
            Carry(best);
            return true;
        }
        // Saving for the better buy only while the defence holds and it is nearly paid for.
        if (p_safe && p_user.bolts >= best.price * SavingShare) return true;
        p_wanted = best.price;
        if (affordable.pad is null) return false;
        Carry(affordable);
        return true;
    }

    void Carry(Option p_option)
    {
        if (p_option.kind is { } kind) Build(p_option.pad, kind);
        else Upgrade(p_option.pad);
    }

    /// <summary>A buy: a kind to build on a free pad, or an upgrade of the pad's turret (no kind); its price and damage a second per bolt over the traffic it sees.</summary>
    readonly record struct Option(TurretTileController pad, string? kind, int price, float value);

    IEnumerable<Option> Options(UserData p_user, IReadOnlyList<Foe> p_coming)
    {
        var free = FreePads.ToList();
        foreach (var kind in Kinds)
        {
            var reach = Reach(kind, 1);
            if (free.Count == 0) break;
            var pad = free.MaxBy(p => Traffic.Within(p.transform.position, reach))!;
            var price = BuildPrice(kind);
            yield return new Option(pad, kind, price, Score(kind, 1, p_coming) * Traffic.Within(pad.transform.position, reach) / price);
        }
        foreach (var pad in Pads)
        {
            if (pad.Turret is not { } turret || !CanUpgrade(p_user, turret)) continue;
            var price = UpgradePrice(turret);
            var at = pad.transform.position;
            var now = Score(turret.turretId, turret.Rank, p_coming) * Traffic.Within(at, Reach(turret.turretId, turret.Rank));
            var next = Score(turret.turretId, turret.Rank + 1, p_coming) * Traffic.Within(at, Reach(turret.turretId, turret.Rank + 1));
            yield return new Option(pad, null, price, (next - now) / price);
        }
    }

    // Damage a second the kind at the rank deals in play against the coming enemies, each kind weighed by the hit points it brings.
    static float Score(string p_kind, int p_rank, IReadOnlyList<Foe> p_coming)
    {
        float sum = 0f, weight = 0f;
        foreach (var foe in p_coming)
        {
            sum += TurretValue.DeliveredPerSecond(p_kind, p_rank, foe.id, foe.rank) * foe.hitPoints;
            weight += foe.hitPoints;
        }
        return weight > 0f ? sum / weight : 0f;
    }

    /// <summary>
    /// Whether the kind is worth permanent ranks: a player buys ranks of the kinds they build, and builds by what a
    /// bolt buys against the enemies most stages send, over the path its reach covers.
    /// </summary>
    public static bool WantsRank(string p_kind)
    {
        static float Worth(string p_turret) => BuildPrice(p_turret) <= 0 ? 0f
            : s_commonEnemies.Average(e => TurretValue.DeliveredPerSecond(p_turret, 1, e, CommonEnemyRank)) / BuildPrice(p_turret) * Reach(p_turret, 1);
        return Worth(p_kind) >= Kinds.Max(Worth) * RankWorthShare;
    }

    static float Reach(string p_kind, int p_rank) => TurretKindRow.Current(p_kind)?.range.At(p_rank) ?? 4f;

    // A boss in a turret's reach is worth its boost; so is the last leg's turret when the base is low and an enemy is near it.
    TurretTileController? BoostTarget(UserData p_user, int p_health, IReadOnlyList<EnemyBaseExtension> p_living)
    {
        var price = Data?.Values.boostPrice ?? int.MaxValue;
        if (p_user.energy - price < EnergyReserve) return null;
        var low = p_health * 2 < (Data?.Session.MaxHealth ?? 0);
        TurretTileController? best = null;
        var bestDamage = 0f;
        foreach (var pad in Pads)
        {
            if (pad.Turret is not { isBoosted: false } turret) continue;
            var reach = Reach(turret.turretId, turret.Rank);
            foreach (var enemy in p_living)
            {
                if (Vector3.Distance(enemy.transform.position, pad.transform.position) > reach) continue;
                var near = enemy.id == Boss || low && Traffic.StepsToBase(enemy.transform.position) is <= LeakSteps * 2;
                var damage = near ? TurretValue.DeliveredPerSecond(turret.turretId, turret.Rank, enemy.id, enemy.rank) : 0f;
                if (damage <= bestDamage) continue;
                bestDamage = damage;
                best = pad;
            }
        }
        return best;
    }

    bool TryMine(UserData p_user, IReadOnlyList<EnemyBaseExtension> p_living, float p_clock, bool p_groups)
    {
        if (MineTarget(p_user, p_living, p_clock, p_groups) is not { } point) return false;
        _lastMine = p_clock;
        DropMine(point);
        return true;
    }

    // Where a mine pays: ahead of an enemy about to get in, or (with groups) of a group it hits together, when the
    // bolts allow. Not on the base's last cells, which the interface covers.
    Vector3? MineTarget(UserData p_user, IReadOnlyList<EnemyBaseExtension> p_living, float p_clock, bool p_groups)
    {
        var price = Data?.Values.minePrice ?? int.MaxValue;
        if (p_clock - _lastMine < MineInterval || !Wallet.CanAfford(p_user, ResourceType.BOLTS, price) || p_living.Count == 0) return null;
        EnemyBaseExtension? target = null;
        var targetSteps = int.MaxValue;
        foreach (var enemy in p_living)
        {
            if (Traffic.StepsToBase(enemy.transform.position) is not { } steps || steps >= targetSteps) continue;
            var group = p_living.Count(e => Vector3.Distance(e.transform.position, enemy.transform.position) <= GroupRadius);
            var leaking = steps <= LeakSteps && enemy.Character.GetExtension<HitExtension>() is { currentProgress: >= StrongShare };
            if (!leaking && (!p_groups || group < GroupSize) || steps < MineLead + ClearOfBase) continue;
            target = enemy;
            targetSteps = steps;
        }
        if (target is null || Traffic.Ahead(target.transform.position, MineLead) is not { } point) return null;
        // One mine waiting there is enough.
        return Mines().Any(m => Vector3.Distance(m, point) < GroupRadius * 2f) || MineMissedNear(point, GroupRadius) ? null : point;
    }

    static IEnumerable<Vector3> Mines()
    {
        if (StageLoading.Controller?.EffectsParent is not { } effects) yield break;
        foreach (var mine in effects.GetComponentsInChildren<MineController>()) yield return mine.transform.position;
    }

    static List<EnemyBaseExtension> LivingEnemies()
    {
        var living = new List<EnemyBaseExtension>();
        if (StageLoading.Controller?.EnemyManager is not { } manager) return living;
        for (var i = 0; i < manager.transform.childCount; i++)
            if (manager.transform.GetChild(i).GetComponentInChildren<EnemyBaseExtension>() is { Character: { IsDead: false } } enemy) living.Add(enemy);
        return living;
    }

    /// <summary>An enemy kind and rank the waves still send, and the hit points they bring in all.</summary>
    readonly record struct Foe(string id, int rank, float hitPoints);

    // The enemies still to be sent, from the stage's waves as a player who knows the stage has them in mind (the
    // preview shows the next wave's): kinds and ranks, each weighed by its share of the count.
    static List<Foe> ComingEnemies()
    {
        var coming = new List<Foe>();
        if (StageLoading.Controller?.EnemyManager is not { } manager || Data is not { } data) return coming;
        foreach (var wave in manager.SpawnWaves)
        {
            var left = wave.spawnCount - wave.SpawnedCount;
            if (left <= 0 || wave.enemyIds.Length == 0 || wave.enemyRanks.Length == 0) continue;
            var each = (float)left / (wave.enemyIds.Length * wave.enemyRanks.Length);
            foreach (var id in wave.enemyIds)
                foreach (var rank in wave.enemyRanks)
                    coming.Add(new Foe(id, rank, each * data.GetEnemyHp(id, rank)));
        }
        return coming;
    }
}
