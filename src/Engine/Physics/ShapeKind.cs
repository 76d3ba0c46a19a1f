namespace Engine;

/// <summary>What a world-space collider shape is; None for a collider of no size, which nothing touches.</summary>
internal enum ShapeKind : byte
{
    None,
    Box,
    Capsule,
}
