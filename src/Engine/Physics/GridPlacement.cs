namespace Engine;

/// <summary>Where the broad phase keeps a collider.</summary>
internal enum GridPlacement : byte
{
    None,
    Cells,
    Oversized,
}
