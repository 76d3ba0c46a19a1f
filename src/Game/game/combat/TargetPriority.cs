/// <summary>
/// Which enemy in reach a turret picks: the nearest to the turret (the default, held while it stays in reach), the
/// first (nearest the base along the path), the last (furthest from it), or the strongest (most hit points left).
/// </summary>
public enum TargetPriority
{
    Nearest = 0,
    First = 1,
    Last = 2,
    Strongest = 3,
}
