using System.Numerics;
using System.Runtime.InteropServices;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One instance of a batch as its instance buffer holds it: the world matrix (System.Numerics order) and the material
/// colour, so renderers that differ only in colour share one draw.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DrawInstance
{
    public Matrix4x4 world;
    public Vector4 color;

    /// <summary>Byte offset of <see cref="color"/>.</summary>
    public const int ColorOffset = 64;
}
