using System.Numerics;
using Engine;

/// <summary>A render texture over the stage floor into which blood stains and marks are painted once.</summary>
public sealed class DecalManager : Behaviour
{
    public static DecalManager? Instance { get; private set; }

    public static void Setup(Transform p_parent, Bounds p_bounds) => throw new NotImplementedException();

    public static void DrawBloodDecal(Vector3 p_position, float p_angle, float p_scale)
    {
        if (Instance is null) return;
        throw new NotImplementedException();
    }

    public static void DrawExplosionDecal(Vector3 p_position, float p_angle) => throw new NotImplementedException();
}
