/// <summary>The turret kinds of the configuration (rows "turret_" + id).</summary>
public enum TurretKind
{
    Gun = 0,
    Laser = 1,
    Flame = 2,
    Lightning = 3,
}
