using System.Numerics;
using Engine;

/// <summary>
/// Where the enemies walk, and how many of them: each spawn's shortest walk to the base carries the share of the
/// stage's enemies that start there (a wave that names spawn 0 sends to each alike), so a cell where the walks join
/// counts for all of them and a branch only for its own. A pad is worth the traffic within its turret's reach.
/// </summary>
public sealed class PathTraffic
{
    readonly NavSurface _surface;
    readonly List<List<(int x, int z)>> _routes;
    readonly Dictionary<(int x, int z), float> _share = new();

    /// <param name="p_routes">Each spawn's walk, from the spawn to the base.</param>
    /// <param name="p_spawnShares">The share of the enemies that start at each spawn, in the same order.</param>
    public PathTraffic(NavSurface p_surface, List<List<(int x, int z)>> p_routes, IReadOnlyList<float> p_spawnShares)
    {
        _surface = p_surface;
        _routes = p_routes;
        for (var i = 0; i < p_routes.Count; i++)
            foreach (var cell in p_routes[i])
                _share[cell] = _share.GetValueOrDefault(cell) + (i < p_spawnShares.Count ? p_spawnShares[i] : 0f);
    }

    /// <summary>The share of the enemies that start at each of the spawns, from the waves' counts; all alike without any.</summary>
    public static float[] SpawnShares(IEnumerable<EnemyWave> p_waves, int p_spawns)
    {
        var shares = new float[p_spawns];
        if (p_spawns == 0) return shares;
        foreach (var wave in p_waves)
        {
            if (wave.spawnPoints.Length == 0 || wave.spawnCount <= 0) continue;
            var each = (float)wave.spawnCount / wave.spawnPoints.Length;
            foreach (var point in wave.spawnPoints)
            {
                if (point == 0)
                    for (var i = 0; i < p_spawns; i++) shares[i] += each / p_spawns;
                else if (point >= 1 && point <= p_spawns) shares[point - 1] += each;
            }
        }
        var total = shares.Sum();
        for (var i = 0; i < p_spawns; i++) shares[i] = total > 0f ? shares[i] / total : 1f / p_spawns;
        return shares;
    }

    /// <summary>The walked cells within the reach of a point, each counted by the share of the enemies that walk it.</summary>
    public float Within(Vector3 p_point, float p_reach)
    {
        int cx = _surface.CellX(p_point.X), cz = _surface.CellZ(p_point.Z);
        var cells = p_reach / _surface.cellSize;
        var sum = 0f;
        foreach (var ((x, z), share) in _share)
            if ((x - cx) * (x - cx) + (z - cz) * (z - cz) <= cells * cells) sum += share;
        return sum;
    }

    /// <summary>Whether enemies walk the point's cell.</summary>
    public bool IsWalked(Vector3 p_point) => _share.ContainsKey((_surface.CellX(p_point.X), _surface.CellZ(p_point.Z)));

    /// <summary>Cells still to walk from the point to the base, on the walk through its cell; null off every walk.</summary>
    public int? StepsToBase(Vector3 p_point) => Place(p_point) is var (route, index) ? _routes[route].Count - 1 - index : null;

    /// <summary>The middle of the walked cell some steps on from the point towards the base (the last before it at most); null off every walk.</summary>
    public Vector3? Ahead(Vector3 p_point, int p_steps)
    {
        if (Place(p_point) is not var (route, index)) return null;
        var cells = _routes[route];
        var (x, z) = cells[Math.Min(index + p_steps, Math.Max(0, cells.Count - 2))];
        return _surface.CellCenter(x, z);
    }

    // The walk through the point's cell, or else through a cell beside it (an enemy cuts corners), and the cell's
    // place on it; the first such walk.
    (int route, int index)? Place(Vector3 p_point)
    {
        int cx = _surface.CellX(p_point.X), cz = _surface.CellZ(p_point.Z);
        for (var ring = 0; ring <= 1; ring++)
            for (var r = 0; r < _routes.Count; r++)
            {
                var index = _routes[r].FindIndex(c => Math.Max(Math.Abs(c.x - cx), Math.Abs(c.z - cz)) == ring);
                if (index >= 0) return (r, index);
            }
        return null;
    }
}
