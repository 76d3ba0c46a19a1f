using System.Numerics;
using Engine;

/// <summary>The turret tile the stage builder places on every tile cell: the pad model, a collider for taps, the bobbing highlight, the rank plate and the selection with its range rings.</summary>
public static class TileTemplate
{
    public static readonly Template Tile = new("TurretTile", () =>
    {
        var root = StageModels.TurretTile();
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, 0.1f, 0f);
        collider.size = new Vector3(StageModels.TileSize * 0.95f, 0.2f, StageModels.TileSize * 0.95f);
        var tile = root.AddComponent<TurretTileController>();
        tile.BaseMesh = root.transform.Find(StageModels.BaseName)!.gameObject;
        tile.HighlightMesh = root.transform.Find(StageModels.HighlightName)!.gameObject;
        tile.HighlightMesh.AddComponent<HighlightController>();
        tile.RankMesh = root.transform.Find(StageModels.RankPlateName)!.gameObject;
        tile.RankTextures.AddRange(StageModels.RankTextures);
        var selection = root.transform.Find(StageModels.SelectionName)!;
        tile.SelectionMesh = selection.gameObject;
        tile.RangeRing = selection.Find(StageModels.RangeName);
        tile.NextRangeRing = selection.Find(StageModels.NextRangeName);
        tile.PriorityBadge = root.transform.Find(StageModels.PriorityName);
        return root;
    });
}
