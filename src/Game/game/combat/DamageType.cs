/// <summary>The kinds of damage, each met by its own resistance.</summary>
public enum DamageType
{
    GUN = 0,
    LIGHTNING = 1,
    LASER = 2,
    FLAME = 3,
    EXPLOSION = 4,
}
