namespace Quarnfield.EndToEnd.Stages;

/// <summary>What a turret tile shows: its empty pad under the marker's glow, a turret standing on it, or neither.</summary>
public enum TileLook
{
    Neither,
    EmptyPad,
    Turret,
}
