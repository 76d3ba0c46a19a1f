/// <summary>
/// The optional row "difficulty_scale": multipliers per difficulty, each cell one value per difficulty in the
/// sheet's "|" style (EASY|NORMAL|HARD, a short list repeating its last entry) — enemy health, enemy speed, loot and
/// stage reward. A missing row or cell plays as ×1; a cell that does not read (any of its entries) is logged by row
/// and cell and plays as ×1 at every difficulty; a value outside its range is clamped into it, with a warning.
/// </summary>
public sealed class DifficultyScaleRow
{
    public const string Key = "difficulty_scale";

    const int EnemyHealthCell = 0, EnemySpeedCell = 1, LootCell = 2, StageRewardCell = 3;

    // Enemies of no health or speed would die unseen or never walk; above 10 a stage is no longer the one designed.
    static readonly CellRange s_enemy = new("", 0.1f, 10f);
    static readonly CellRange s_payout = new("", 0f, 10f);

    readonly RankList _enemyHealth, _enemySpeed, _loot, _stageReward;

    public DifficultyScaleRow(SheetRow p_row)
    {
        _enemyHealth = Read(p_row, EnemyHealthCell, s_enemy with { what = "enemy health multiplier" });
        _enemySpeed = Read(p_row, EnemySpeedCell, s_enemy with { what = "enemy speed multiplier" });
        _loot = Read(p_row, LootCell, s_payout with { what = "loot multiplier" });
        _stageReward = Read(p_row, StageRewardCell, s_payout with { what = "stage-reward multiplier" });
    }

    /// <summary>The multiplier of an enemy's hit points at the difficulty (1 EASY, 2 NORMAL, 3 HARD).</summary>
    public float EnemyHealth(int p_difficulty) => Scale(_enemyHealth, p_difficulty);

    public float EnemySpeed(int p_difficulty) => Scale(_enemySpeed, p_difficulty);

    public float Loot(int p_difficulty) => Scale(_loot, p_difficulty);

    public float StageReward(int p_difficulty) => Scale(_stageReward, p_difficulty);

    static float Scale(RankList p_cell, int p_difficulty) => p_cell.IsComplete ? p_cell.At(p_difficulty) : 1f;

    static RankList Read(SheetRow p_row, int p_cell, CellRange p_range) => p_cell < p_row.count ? p_row.Ranks(p_cell, p_range, p_instead: "1 is used") : default;
}
