using System.Numerics;

namespace Engine;

/// <summary>A generated segment of a bolt, before fading: its share of width and brightness and when it appears.</summary>
internal struct BoltPiece
{
    public Vector3 start;
    public Vector3 end;

    /// <summary>Width and brightness against the trunk's (forks get less).</summary>
    public float scale;

    /// <summary>Where along the bolt the piece begins, 0 to 1: it appears when growth reaches it.</summary>
    public float order;

    /// <summary>Where along the bolt the piece ends; its halves split this span.</summary>
    public float orderEnd;

    public bool isFork;
}
