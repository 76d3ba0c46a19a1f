/// <summary>The rows of the sheet that hold one value in cell 0: start-up amounts, version, prices, counts.</summary>
public sealed class SheetValues
{
    public const string FirstTimeBoltsKey = "first_time_bolts", FirstTimeEnergyKey = "first_time_energy", FirstTimeCoinsKey = "first_time_coins",
        LastVersionKey = "last_version", PostprocessKey = "postprocess", MinSpawnDelayKey = "min_spawn_delay", BoostPriceKey = "boost_price",
        StageCountKey = "stage_count", StageDoubleClaimCountKey = "stage_2x_claim_count",
        EarlyWaveBoltsKey = "early_wave_bolts", MinePriceKey = "mine_price";

    /// <summary>The highest stage number the game offers.</summary>
    public const int MaxStageCount = 99;

    const int ValueCell = 0;

    readonly GameConfig _config;

    public SheetValues(GameConfig p_config) => _config = p_config;

    public int firstTimeBolts => Int(FirstTimeBoltsKey, 100, CellRange.Amount("bolts of a new player"));

    public int firstTimeEnergy => Int(FirstTimeEnergyKey, 100, CellRange.Amount("energy of a new player"));

    public int firstTimeCoins => Int(FirstTimeCoinsKey, 10, CellRange.Amount("coins of a new player"));

    /// <summary>The newest released version, "major.minor.patch"; "" without the row.</summary>
    public string lastVersion => Text(LastVersionKey);

    /// <summary>Whether the colour post-processing is on: exactly "1".</summary>
    public bool postprocess => Text(PostprocessKey) == "1";

    /// <summary>The lower bound of every wave's spawn interval, seconds.</summary>
    public float minSpawnDelay => Float(MinSpawnDelayKey, 0f, CellRange.Seconds("lower bound of a spawn interval"));

    public int boostPrice => Int(BoostPriceKey, 50, CellRange.Amount("energy price of a boost"));

    /// <summary>The number of stages offered, at most <see cref="MaxStageCount"/>.</summary>
    public int stageCount => Int(StageCountKey, 0, new CellRange("number of stages", 0f, MaxStageCount));

    public int stageDoubleClaimCount => Int(StageDoubleClaimCountKey, 0, CellRange.Amount("doubled reward claims"));

    /// <summary>Bolts per second left on the countdown that calling a wave early pays; without the row, none.</summary>
    public float earlyWaveBolts => OptionalFloat(EarlyWaveBoltsKey, CellRange.Amount("bolts per second of an early wave call"));

    /// <summary>The bolts a dropped mine costs; without the row a mine is free.</summary>
    public int minePrice => _config.Record(MinePriceKey, r => r.exists ? r.Int(ValueCell, 0, CellRange.Amount("bolts price of a mine")) : 0);

    int Int(string p_key, int p_default, CellRange p_range) =>
        _config.Record(p_key, r => r.Required().exists ? r.Int(ValueCell, p_default, p_range) : p_default);

    float Float(string p_key, float p_default, CellRange p_range) =>
        _config.Record(p_key, r => r.Required().exists ? r.Float(ValueCell, p_default, p_range) : p_default);

    // A row a sheet may leave out: its absence is no fault and is not logged.
    float OptionalFloat(string p_key, CellRange p_range) => _config.Record(p_key, r => r.exists ? r.Float(ValueCell, 0f, p_range) : 0f);

    string Text(string p_key) => _config.Record(p_key, r => r.Required().Text(ValueCell));
}
