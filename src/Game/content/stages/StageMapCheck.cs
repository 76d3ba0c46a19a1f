/// <summary>The rules a parsed grid must keep so that its stage can be played and won.</summary>
public static class StageMapCheck
{
    /// <summary>The first broken rule, or null when the map is playable.</summary>
    public static string? FirstFault(StageMap p_map)
    {
        if (p_map.rows < 8 || p_map.columns < 8) return "the grid must be at least 8 × 8 cells";
        var bases = p_map.Cells(StageCell.Base).ToList();
        // StageBuilder takes the first base and the first target it finds, so a missing one would
        // throw there and a second one would be ignored.
        if (bases.Count != 1) return $"the map needs exactly one base 'B' (found {bases.Count})";
        var targets = p_map.Cells(StageCell.Target).ToList();
        if (targets.Count != 1) return $"the map needs exactly one target point 'X' (found {targets.Count})";
        if (!p_map.Cells(StageCell.Tile).Any()) return "the map has no turret tile 'T'";

        var spawns = p_map.SpawnPoints();
        if (spawns.Count == 0) return "the map has no spawn point '1'";
        for (var i = 0; i < spawns.Count; i++)
        {
            var symbol = p_map[spawns[i].row, spawns[i].column];
            // SpawnPoints sorts by symbol, so the digit at index i must be '1' + i. Spawns 1, 1, 3
            // fail at index 1, with '1' found where '2' belongs; a lone 2 fails at index 0.
            if (symbol != (char)('1' + i)) return $"spawn points must be numbered 1 to {spawns.Count} once each (found '{symbol}' where '{(char)('1' + i)}' belongs)";
        }

        var target = targets[0];
        var basis = bases[0];
        for (var i = 0; i < spawns.Count; i++)
        {
            if (!Reaches(p_map, spawns[i], target, null)) return $"spawn point {i + 1} has no way to the target point";
            // The first search leaves the base open, so a route through it counts. This one closes
            // the base cell, and a route that still exists is a way round it.
            if (Reaches(p_map, spawns[i], target, basis)) return $"spawn point {i + 1} reaches the target point without passing the base";
        }
        return null;
    }

    /// <summary>Whether walkable cells join the two cells (sideways steps only), optionally with one cell closed.</summary>
    static bool Reaches(StageMap p_map, (int row, int column) p_from, (int row, int column) p_to, (int row, int column)? p_closed)
    {
        var seen = new bool[p_map.rows, p_map.columns];
        var open = new Queue<(int row, int column)>();
        open.Enqueue(p_from);
        // Cells are marked when queued, not when taken out, so none enters the queue twice and the
        // search ends even on looping paths.
        seen[p_from.row, p_from.column] = true;
        while (open.Count > 0)
        {
            var (r, c) = open.Dequeue();
            if ((r, c) == p_to) return true;
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nr = r + dr, nc = c + dc;
                if (nr < 0 || nc < 0 || nr >= p_map.rows || nc >= p_map.columns || seen[nr, nc]) continue;
                // With p_closed null the comparison is false for every cell, so nothing is closed.
                if (!p_map.IsWalkable(nr, nc) || (nr, nc) == p_closed) continue;
                seen[nr, nc] = true;
                open.Enqueue((nr, nc));
            }
        }
        return false;
    }
}
