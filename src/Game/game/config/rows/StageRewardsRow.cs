/// <summary>The row "stage_" + n + "_rewards": coins, energy and bolts, each one whole number per star count (1|2|3).</summary>
public sealed class StageRewardsRow
{
    const int CoinsCell = 0, EnergyCell = 1, BoltsCell = 2;

    readonly RankList _coins, _energy, _bolts;

    public StageRewardsRow(SheetRow p_row)
    {
        _coins = Rewards(p_row, CoinsCell, "coins rewarded");
        _energy = Rewards(p_row, EnergyCell, "energy rewarded");
        _bolts = Rewards(p_row, BoltsCell, "bolts rewarded");
    }

    /// <summary>Coins for a win with this many stars (1 to 3); 0 when not configured.</summary>
    public int Coins(int p_stars) => (int)_coins.At(p_stars);

    public int Energy(int p_stars) => (int)_energy.At(p_stars);

    public int Bolts(int p_stars) => (int)_bolts.At(p_stars);

    static RankList Rewards(SheetRow p_row, int p_cell, string p_what) =>
        p_row.exists ? p_row.Ranks(p_cell, CellRange.Amount(p_what), p_whole: true) : default;
}
