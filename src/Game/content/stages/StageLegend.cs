/// <summary>The symbols of a stage map and what they stand for; the README beside the maps lists the same.</summary>
public static class StageLegend
{
    public const char Ground = '.';
    public const char Path = '=';
    public const char Tile = 'T';
    public const char Base = 'B';
    public const char Target = 'X';

    /// <summary>Props: symbol → name, each standing on ground and blocking the way.</summary>
    public static readonly IReadOnlyDictionary<char, string> Props = new Dictionary<char, string>
    {
        ['c'] = "crate",
        ['b'] = "barrel",
        ['s'] = "sandbags",
        ['k'] = "tank",
        ['w'] = "wall",
        ['f'] = "fence",
        ['t'] = "tree",
        ['r'] = "rocks",
    };

    public static bool IsKnown(char p_symbol) =>
        p_symbol is Ground or Path or Tile or Base or Target or >= '1' and <= '9' || Props.ContainsKey(p_symbol);

    public static StageCell Cell(char p_symbol) => p_symbol switch
    {
        Path => StageCell.Path,
        Tile => StageCell.Tile,
        Base => StageCell.Base,
        Target => StageCell.Target,
        >= '1' and <= '9' => StageCell.Spawn,
        _ when Props.ContainsKey(p_symbol) => StageCell.Prop,
        _ => StageCell.Ground,
    };

    /// <summary>Enemies walk on the path, the spawn points, the base and the target point.</summary>
    public static bool IsWalkable(char p_symbol) => Cell(p_symbol) is StageCell.Path or StageCell.Spawn or StageCell.Base or StageCell.Target;
}
