using Engine;
using Vornhold.Common.Attributes;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The player's stored progress: the three resources, the permanent rank of each turret kind and the best stars of
/// every stage per difficulty. Its public fields are the fields of the player's document, under these exact names.
/// </summary>
/// <remarks>
/// Balances are not clamped: whoever spends checks the balance first. A save that meets a copy saved on another
/// device or by another game merges it: balances take both sides' earnings and spendings, ranks and stars the best.
/// </remarks>
public sealed class UserData : AbstractRemoteData
{
    public const string GunTurret = "turret_gun";
    public const string LightningTurret = "turret_lightning";
    public const string LaserTurret = "turret_laser";
    public const string FlameTurret = "turret_flame";

    public string name = "Player";
    [Merge(MergeRule.Changes)] public int coins = 10;
    [Merge(MergeRule.Changes)] public int energy = 100;

    /// <summary>Kept in the document; no rule spends or earns it.</summary>
    [Merge(MergeRule.Changes)] public int bullets = 50;

    [Merge(MergeRule.Changes)] public int bolts = 100;
    [Merge(MergeRule.Maximum)] public int turret_gun_level = 1;
    [Merge(MergeRule.Maximum)] public int turret_lightning_level = 1;
    [Merge(MergeRule.Maximum)] public int turret_laser_level = 1;
    [Merge(MergeRule.Maximum)] public int turret_flame_level = 1;

    /// <summary>The total of the three stage lists (made again after a merge).</summary>
    public int stars;

    /// <summary>Best stars per stage on "EASY"; entry i is stage i + 1, the length is the number of stages won.</summary>
    [Merge(MergeRule.EachEntryMaximum)] public List<int> stages = new();

    /// <summary>The same for "NORMAL".</summary>
    [Merge(MergeRule.EachEntryMaximum)] public List<int> stages2 = new();

    /// <summary>The same for "HARD".</summary>
    [Merge(MergeRule.EachEntryMaximum)] public List<int> stages3 = new();

    [NeverStored]
    Dictionary<string, object?>? _lastSnapshot;

    public UserData()
    {
        var userId = BackendUserId(app);
        reference = "users/" + userId;
        name = userId;
    }

    /// <summary>Sets the three balances (the start-up amounts of a new player).</summary>
    public void Initialize(int p_bolts, int p_energy, int p_coins)
    {
        bolts = p_bolts;
        energy = p_energy;
        coins = p_coins;
    }

    /// <summary>The number of stages won on the difficulty; the next stage to play is this + 1.</summary>
    public int GetLastStage(int p_difficulty) => Stages(p_difficulty).Count;

    /// <summary>Best stars of the stage (from 1), 0 while it has not been won.</summary>
    public int GetStageStars(int p_difficulty, int p_stage)
    {
        var list = Stages(p_difficulty);
        return p_stage >= 1 && p_stage <= list.Count ? list[p_stage - 1] : 0;
    }

    /// <summary>Records a win (a weaker result never lowers a record), updates the star total and saves.</summary>
    public void SaveStage(int p_difficulty, int p_stage, int p_stars)
    {
        if (p_stage < 1)
        {
            Logger.Default.Warning("Invalid stage number: " + p_stage);
            return;
        }
        var list = Stages(p_difficulty);
        if (list.Count < p_stage) list.Add(p_stars);
        else if (list[p_stage - 1] < p_stars) list[p_stage - 1] = p_stars;
        stars = TotalStars();
        Save();
    }

    /// <summary>A copy saved elsewhere was merged in: the star total follows the merged lists, and the screens the numbers.</summary>
    protected override void OnMerged()
    {
        stars = TotalStars();
        AppEvents.OnUserDataChanged.Raise();
    }

    int TotalStars() => stages.Sum() + stages2.Sum() + stages3.Sum();

    /// <summary>The snapshot taken by the last <see cref="CheckSnapshotChange"/>; null before the first.</summary>
    public IReadOnlyDictionary<string, object?>? lastSnapshot => _lastSnapshot;

    /// <summary>Takes a fresh snapshot of the stored fields as the last one.</summary>
    public bool CheckSnapshotChange()
    {
        _lastSnapshot = GetSnapshot();
        return true;
    }

    /// <summary>The permanent rank of the turret kind; 1, logged, for an unknown kind.</summary>
    public int GetTurretRank(string p_turretId)
    {
        switch (p_turretId)
        {
            case GunTurret: return turret_gun_level;
            case LightningTurret: return turret_lightning_level;
            case LaserTurret: return turret_laser_level;
            case FlameTurret: return turret_flame_level;
            default:
                Logger.Default.Warning("Unknown turret id: " + p_turretId);
                return 1;
        }
    }

    /// <summary>Raises the kind's permanent rank by one and saves; an unknown kind changes nothing but is still saved.</summary>
    public void LevelUpTurret(string p_turretId)
    {
        switch (p_turretId)
        {
            case GunTurret: turret_gun_level++; break;
            case LightningTurret: turret_lightning_level++; break;
            case LaserTurret: turret_laser_level++; break;
            case FlameTurret: turret_flame_level++; break;
        }
        AppEvents.OnUserDataChanged.Raise();
        Save();
    }

    public void AddBolts(int p_amount) => Change(ref bolts, p_amount);

    public void RemoveBolts(int p_amount) => Change(ref bolts, -p_amount);

    public void AddEnergy(int p_energy) => Change(ref energy, p_energy);

    public void RemoveEnergy(int p_energy)
    {
        energy -= p_energy;
        name = BackendUserId(app);
        AppEvents.OnUserDataChanged.Raise();
    }

    public void AddCoins(int p_coins)
    {
        Change(ref coins, p_coins);
        Save();
    }

    public void RemoveCoins(int p_coins)
    {
        Change(ref coins, -p_coins);
        Save();
    }

    public void AddBullets(int p_bullets) => Change(ref bullets, p_bullets);

    public void RemoveBullets(int p_bullets) => Change(ref bullets, -p_bullets);

    /// <summary>The signed-in user's id of the cloud backend, else the device identifier of the backend present; "" without one.</summary>
    internal static string BackendUserId(AppController? p_app) => p_app?.GetExtension<AbstractBackendManager>() switch
    {
        CloudBackendManager { User: { } user } => user.userId,
        { } backend => backend.identifier,
        null => "",
    };

    static void Change(ref int p_balance, int p_delta)
    {
        p_balance += p_delta;
        AppEvents.OnUserDataChanged.Raise();
    }

    List<int> Stages(int p_difficulty) => p_difficulty switch
    {
        2 => stages2,
        3 => stages3,
        _ => stages,
    };
}
