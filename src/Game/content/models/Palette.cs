using Engine;

/// <summary>
/// The colours of the outpost at dusk, named once so that every model belongs to the same place: muted olive and sand,
/// concrete and steel, a skin of its own for each kind of the dead with a touch of red, and one accent per turret kind.
/// </summary>
public static class Palette
{
    // The ground.
    public static readonly Color Ground = Hex(0x5A6138);
    /// <summary>
    /// Written out rather than derived: it is close to Shade(Ground, 0.77), but changing Ground
    /// leaves it as it is, so retune the two together.
    /// </summary>
    public static readonly Color GroundDark = Hex(0x454B2B);
    public static readonly Color Sand = Hex(0xB19A6A);
    public static readonly Color SandDark = Hex(0x9A855A);
    public static readonly Color Concrete = Hex(0x8E8C84);
    public static readonly Color ConcreteDark = Hex(0x6B6A64);

    // Outpost clutter.
    public static readonly Color Wood = Hex(0x8A6A40);
    public static readonly Color WoodDark = Hex(0x5E4628);
    public static readonly Color Sandbag = Hex(0x9A8A62);
    public static readonly Color SandbagDark = Hex(0x7E7050);
    public static readonly Color ArmyGreen = Hex(0x4F5A35);
    public static readonly Color ArmyGreenDark = Hex(0x3A4227);
    public static readonly Color Rust = Hex(0x7A4A2C);
    public static readonly Color Hazard = Hex(0xD6A532);
    public static readonly Color Tyre = Hex(0x2A2A28);

    // The dead: a skin of its own for each kind, so the kinds tell apart at a glance on sand and grass alike.
    public static readonly Color SkinGrey = Hex(0x8E9887);
    public static readonly Color SkinGreen = Hex(0x7FA257);
    public static readonly Color SkinRot = Hex(0x6F8072);
    public static readonly Color SkinPale = Hex(0xB4C3D2);
    public static readonly Color SkinBruise = Hex(0x7A5CA8);
    public static readonly Color SkinAcid = Hex(0xA9C23A);
    public static readonly Color SkinSlate = Hex(0x4E5674);
    public static readonly Color Blood = Hex(0x7E1A14);
    public static readonly Color BloodDark = Hex(0x4C110D);
    public static readonly Color Bone = Hex(0xC9C2A8);
    public static readonly Color Hair = Hex(0x2E2A25);
    public static readonly Color EyeGlow = Hex(0xFF3A20);
    public static readonly Color Acid = Hex(0xB6D43A);

    // Rags.
    public static readonly Color ClothOlive = Hex(0x5E6040);
    public static readonly Color ClothKhaki = Hex(0x857C5A);
    public static readonly Color ClothGrey = Hex(0x5A5E60);
    public static readonly Color ClothDenim = Hex(0x4C5866);
    public static readonly Color ClothBrown = Hex(0x62483A);
    public static readonly Color ClothWhite = Hex(0xAFAB9B);
    public static readonly Color ClothDark = Hex(0x34363A);
    public static readonly Color ClothOchre = Hex(0x9C8440);
    public static readonly Color ClothRed = Hex(0x7A3A30);
    public static readonly Color Leather = Hex(0x3E3128);

    // Turrets.
    public static readonly Color Steel = Hex(0x7D848C);
    public static readonly Color SteelDark = Hex(0x50565E);
    public static readonly Color SteelLight = Hex(0xA8AFB6);
    public static readonly Color Gunmetal = Hex(0x3A3E44);
    public static readonly Color Brass = Hex(0xC9A24A);
    public static readonly Color Tracer = Hex(0xFFD35A);
    public static readonly Color LaserCyan = Hex(0x3CE6FF);
    public static readonly Color FlameOrange = Hex(0xFF7A1A);
    public static readonly Color FlameYellow = Hex(0xFFD27A);
    public static readonly Color BoltViolet = Hex(0xB890FF);
    public static readonly Color BoltWhite = Hex(0xF1E9FF);

    // Signals.
    public static readonly Color Amber = Hex(0xFFB23A);
    public static readonly Color BoostRed = Hex(0xFF2F4A);
    public static readonly Color RankBronze = Hex(0xB87A3E);
    public static readonly Color RankSilver = Hex(0xC5CCD3);
    public static readonly Color RankGold = Hex(0xF2C443);
    /// <summary>
    /// Drawn on the "Fill" child, just in front of the bar. At half health that quad is 0.46 of the
    /// bar wide and centred at -0.23, so its left edge stays at -0.46.
    /// </summary>
    public static readonly Color HealthFill = Hex(0xD8382A);
    /// <summary>
    /// Colours the whole bar quad, so it shows as the rim and wherever the fill has shrunk away; it
    /// needs to contrast with HealthFill.
    /// </summary>
    public static readonly Color HealthBack = Hex(0x1B1F22);

    /// <summary>A darker (below 1) or lighter tone of a colour, alpha kept.</summary>
    public static Color Shade(Color p_color, float p_factor) => new(p_color.r * p_factor, p_color.g * p_factor, p_color.b * p_factor, p_color.a);

    /// <summary>
    /// Shifts each byte down, masks it and divides by 255f; an integer division would leave only 0
    /// or 1. 0xFFB23A gives 255, 178 and 58, so about (1, 0.698, 0.227). Bits above the lowest 24
    /// are dropped, so an alpha byte put in front has no effect.
    /// </summary>
    static Color Hex(int p_rgb) => new(((p_rgb >> 16) & 0xFF) / 255f, ((p_rgb >> 8) & 0xFF) / 255f, (p_rgb & 0xFF) / 255f);
}
