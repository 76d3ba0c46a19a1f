using System.Numerics;
using System.Runtime.InteropServices;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One instance of a <see cref="ShapeBatch"/> as its instance buffer holds it: besides the world matrix and colour,
/// the surface values a <see cref="DrawBatch"/> sets once per draw (emission, unlit, texture offset and scale) and
/// which stretch of the <see cref="ShapeAtlas"/> its vertices are, so renderers of any small shape and surface share
/// one draw.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    public Matrix4x4 world;
    public Vector4 color;
    public Vector4 emission;
    /// <summary>Texture offset (x, y) and scale (z, w).</summary>
    public Vector4 uv;
    /// <summary>First vertex in the atlas, vertex count, unlit (1 or 0), unused.</summary>
    public Vector4 shape;

    public const int ColorOffset = 64;
    public const int EmissionOffset = 80;
    public const int UvOffset = 96;
    public const int ShapeOffset = 112;
}
