/// <summary>
/// How a stand-in player plays: "none" watches; "greedy" is a new player who buys the cheapest turret near the path
/// and upgrades when nothing is free; "smart" reads the waves, saves for the best value, boosts and buys ranks.
/// </summary>
public enum AutoplayStrategy
{
    None,
    Greedy,
    Smart,
}
