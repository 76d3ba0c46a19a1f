using System.Numerics;
using Engine;

/// <summary>The turret tile the stage builder places on every tile cell: a collider for taps, the pad, the highlight and the rank plate.</summary>
public static class TileTemplate
{
    /// <summary>Pictures of the rank plate: "rank_1" for rank 1, and so on up to the highest in-stage rank.</summary>
    public static readonly IReadOnlyList<string> RankTextures =
        Enumerable.Range(1, TurretTileController.MaxRank).Select(static r => "rank_" + r).ToArray();

    public static readonly Template Tile = new("TurretTile", () =>
    {
        var root = new GameObject("TurretTile");
        PlaceholderTileModels.Build(root.transform);
        var collider = root.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, 0.1f, 0f);
        collider.size = new Vector3(PlaceholderTileModels.PadSize, 0.2f, PlaceholderTileModels.PadSize);
        var tile = root.AddComponent<TurretTileController>();
        tile.BaseMesh = root.transform.Find(PlaceholderTileModels.Base)!.gameObject;
        tile.HighlightMesh = root.transform.Find(PlaceholderTileModels.Highlight)!.gameObject;
        tile.RankMesh = root.transform.Find(PlaceholderTileModels.Rank)!.gameObject;
        tile.RankTextures.AddRange(RankTextures);
        return root;
    });
}
