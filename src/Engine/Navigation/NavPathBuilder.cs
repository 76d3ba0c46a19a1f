using System.Numerics;

namespace Engine;

/// <summary>Turns a destination into an agent's corners: search the cells, then pull the string tight.</summary>
internal static class NavPathBuilder
{
    /// <summary>How close (in x and z) a path's end must come to the destination to count as complete.</summary>
    const float Reach = 1e-2f;

    static readonly List<int> s_cells = new();
    static readonly List<Vector3> s_points = new();

    public static NavMeshPathStatus Build(NavSurface p_surface, Vector3 p_from, Vector3 p_destination, List<Vector3> p_corners) =>
        Build(p_surface, p_from, p_destination, p_corners, out _);

    /// <summary>As the other overload, also giving the dearest cell cost a straight line along the path may cross.</summary>
    public static NavMeshPathStatus Build(NavSurface p_surface, Vector3 p_from, Vector3 p_destination, List<Vector3> p_corners, out float p_costLimit)
    {
        p_corners.Clear();
        p_costLimit = 0f;
        if (!p_surface.SamplePosition(p_from, out var start, out var startCell)
            || !p_surface.SamplePosition(p_destination, out var goal, out var goalCell)) return NavMeshPathStatus.PathInvalid;
        var reached = p_surface.pathfinder.FindPath(startCell, goalCell, goal, s_cells);
        var endCell = s_cells[^1];
        var end = reached ? goal : p_surface.ClosestInCell(endCell % p_surface.width, endCell / p_surface.width, goal);

        // Shortcuts may not cross cells dearer than the search was willing to walk through.
        var maxCost = 0f;
        for (var i = 0; i < s_cells.Count; i++) maxCost = MathF.Max(maxCost, p_surface.CostOf(s_cells[i]));
        p_costLimit = maxCost;

        s_points.Clear();
        s_points.Add(start);
        for (var i = 1; i < s_cells.Count - 1; i++)
            s_points.Add(p_surface.CellCenter(s_cells[i] % p_surface.width, s_cells[i] / p_surface.width));
        s_points.Add(end);
        Pull(p_surface, maxCost, p_corners);

        var complete = reached && NavSurface.Flat(goal - p_destination).LengthSquared() <= Reach * Reach;
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>Keeps a point only where the straight line from the last kept one to the point after it is blocked.</summary>
    static void Pull(NavSurface p_surface, float p_maxCost, List<Vector3> p_corners)
    {
        var anchor = s_points[0];
        for (var i = 1; i < s_points.Count - 1; i++)
        {
            if (p_surface.IsClear(anchor, s_points[i + 1], p_maxCost)) continue;
            p_corners.Add(s_points[i]);
            anchor = s_points[i];
        }
        p_corners.Add(s_points[^1]);
    }
}
