/*
 * Supplies the navigation tests with surfaces drawn as text, agents to walk on them and a distance
 * that ignores height. The short FromMap forwards to the long one with the origin at zero and
 * cells of size 1, the layout that At assumes.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Engine.Tests.Navigation;

/// <summary>Builds surfaces from text maps: '.' walkable, '#' blocked, digits walkable with that cost; the first line is z = 0.</summary>
internal static class Surfaces
{
    public static NavSurface FromMap(params string[] p_rows) => FromMap(Vector3.Zero, 1f, p_rows);

    public static NavSurface FromMap(Vector3 p_origin, float p_cellSize, params string[] p_rows)
    {
        // The first row sets the width; a shorter row further down would throw when indexed.
        var width = p_rows[0].Length;
        var depth = p_rows.Length;
        var walkable = new bool[width * depth];
        var costs = new float[width * depth];
        var weighted = false;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = p_rows[z][x];
                walkable[x + z * width] = c != '#';
                costs[x + z * width] = char.IsDigit(c) ? c - '0' : 1f;
                weighted |= char.IsDigit(c);
            }
        }
        var surface = new GameObject("surface").AddComponent<NavSurface>();
        // Without a digit in the map no costs are passed, which leaves the surface uniform.
        surface.Build(p_origin, p_cellSize, width, depth, walkable, weighted ? costs : null);
        return surface;
    }

    /// <summary>Centre of cell (x, z) of a unit-cell surface at the origin.</summary>
    public static Vector3 At(float p_x, float p_z) => new(p_x + 0.5f, 0f, p_z + 0.5f);

    public static NavMeshAgent Agent(Vector3 p_position, string p_name = "agent")
    {
        var go = new GameObject(p_name);
        // Set before the component is added, so the agent starts from this place.
        go.transform.position = p_position;
        return go.AddComponent<NavMeshAgent>();
    }

    public static float Flat(Vector3 p_a, Vector3 p_b) => Vector3.Distance(new Vector3(p_a.X, 0, p_a.Z), new Vector3(p_b.X, 0, p_b.Z));
}
