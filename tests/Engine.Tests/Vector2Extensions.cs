/*
 * Turns a 2D vector into a 3D one with z at 0.
 */
using System.Numerics;

namespace Quarnfield.Engine.Tests;

internal static class Vector2Extensions
{
    public static Vector3 AsVector3(this Vector2 p_v) => new(p_v, 0f);
}
