/// <summary>
/// Plays like a new player: builds the cheapest turret it can afford on the free pad nearest the path enemies walk,
/// and when no pad is free upgrades its lowest-ranked turret.
/// </summary>
public sealed class GreedyPlayer : StagePlayer
{
    protected override IEnumerable<TurretTileController> Rank(IEnumerable<TurretTileController> p_pads) =>
        p_pads.OrderBy(DistanceToPath).ThenByDescending(p => PathCellsWithin(p, 4f));

    protected override void Act(UserData p_user)
    {
        if (FreePads.FirstOrDefault() is { } free)
        {
            var cheapest = Kinds.OrderBy(BuildPrice).First();
            if (Wallet.CanAfford(p_user, ResourceType.BOLTS, BuildPrice(cheapest))) Build(free, cheapest);
            return;
        }
        var lowest = Pads.Where(p => p.Turret is { } turret && CanUpgrade(p_user, turret)).OrderBy(p => p.Turret!.Rank).FirstOrDefault();
        if (lowest?.Turret is { } chosen && Wallet.CanAfford(p_user, ResourceType.BOLTS, UpgradePrice(chosen))) Upgrade(lowest);
    }
}
