using System.Numerics;
using Engine;

/// <summary>
/// The cells enemies walk: from each spawn point the shortest way over walkable cells to the base, the way the
/// navigation takes them. Branches nobody walks are not on it.
/// </summary>
public static class WalkedPath
{
    static readonly (int dx, int dz)[] s_steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Each spawn's shortest walk to the goal, cell by cell from the spawn; empty for a spawn that cannot reach it,
    /// and all empty when the goal is not on the surface.
    /// </summary>
    public static List<List<(int x, int z)>> Routes(NavSurface p_surface, IEnumerable<Vector3> p_spawns, Vector3 p_goal)
    {
        var distance = DistancesTo(p_surface, Nearest(p_surface, p_goal));
        var routes = new List<List<(int x, int z)>>();
        foreach (var spawn in p_spawns)
        {
            var route = new List<(int x, int z)>();
            routes.Add(route);
            if (distance is null || Nearest(p_surface, spawn) is not { } cell || distance[Index(p_surface, cell)] < 0) continue;
            // Downhill to the goal, one cell a step; ties go to the first step in the fixed order, the same every run.
            while (true)
            {
                route.Add(cell);
                var here = distance[Index(p_surface, cell)];
                if (here == 0) break;
                foreach (var (dx, dz) in s_steps)
                {
                    var next = (cell.x + dx, cell.z + dz);
                    if (!p_surface.IsWalkable(next.Item1, next.Item2) || distance[Index(p_surface, next)] != here - 1) continue;
                    cell = next;
                    break;
                }
            }
        }
        return routes;
    }

    /// <summary>Steps from every walkable cell to the goal cell; −1 where it cannot be reached.</summary>
    static int[]? DistancesTo(NavSurface p_surface, (int x, int z)? p_goal)
    {
        if (p_goal is not { } goal) return null;
        var distance = new int[p_surface.width * p_surface.depth];
        Array.Fill(distance, -1);
        var queue = new Queue<(int x, int z)>();
        distance[Index(p_surface, goal)] = 0;
        queue.Enqueue(goal);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var (dx, dz) in s_steps)
            {
                var next = (cell.x + dx, cell.z + dz);
                if (!p_surface.IsWalkable(next.Item1, next.Item2) || distance[Index(p_surface, next)] >= 0) continue;
                distance[Index(p_surface, next)] = distance[Index(p_surface, cell)] + 1;
                queue.Enqueue(next);
            }
        }
        return distance;
    }

    // The point's own cell, or the nearest walkable one to it within a few cells (spawns and the base stand at the edge).
    static (int x, int z)? Nearest(NavSurface p_surface, Vector3 p_point)
    {
        int cx = p_surface.CellX(p_point.X), cz = p_surface.CellZ(p_point.Z);
        for (var r = 0; r <= 6; r++)
            for (var dz = -r; dz <= r; dz++)
                for (var dx = -r; dx <= r; dx++)
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) == r && p_surface.IsWalkable(cx + dx, cz + dz)) return (cx + dx, cz + dz);
        return null;
    }

    static int Index(NavSurface p_surface, (int x, int z) p_cell) => p_cell.x + p_cell.z * p_surface.width;
}
