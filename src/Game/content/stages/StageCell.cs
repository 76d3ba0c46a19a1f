/// <summary>What one cell of a stage map holds.</summary>
public enum StageCell
{
    Ground,
    Path,
    Tile,
    Spawn,
    Base,
    Target,
    Prop,
}
