using System.Numerics;
using Engine;

/// <summary>
/// Stand-in turret tile until the stage models land: a concrete pad ("Base"), an amber marker bobbing over it while it
/// is empty ("Highlight") and a small plate at its front edge that shows the rank ("Rank", its own material).
/// </summary>
public static class PlaceholderTileModels
{
    public const string Base = "Base", Highlight = "Highlight", Rank = "Rank";

    /// <summary>Side of the pad, a little less than a map cell.</summary>
    public const float PadSize = 1.8f;

    public static void Build(Transform p_tile)
    {
        var pad = ModelPart.Point(p_tile, Base, Vector3.Zero).transform;
        ModelPart.Add(pad, "Pad", LowPolyMesh.Block(0.92f, 0.92f), Surfaces.Lit(Palette.Concrete), new Vector3(0f, 0.08f, 0f), new Vector3(PadSize, 0.16f, PadSize));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            ModelPart.Add(pad, "Corner", PrimitiveType.Cube, Surfaces.Lit(Palette.Hazard), new Vector3(x * 0.7f, 0.17f, z * 0.7f), new Vector3(0.22f, 0.03f, 0.22f));

        var marker = ModelPart.Point(p_tile, Highlight, new Vector3(0f, HighlightController.Low, 0f));
        ModelPart.Add(marker.transform, "Chevron", LowPolyMesh.Prism(4, 0f), Surfaces.Glowing(Palette.Amber, 1.4f), Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f), new Vector3(180f, 45f, 0f));
        ModelPart.Add(marker.transform, "Glow", LowPolyMesh.Disc(12), Surfaces.Additive(Palette.Amber.WithAlpha(0.35f)), new Vector3(0f, 0.19f - HighlightController.Low, 0f), new Vector3(1.3f, 1f, 1.3f));
        marker.AddComponent<HighlightController>();

        // The plate's picture changes per tile, so its material is its own.
        var plate = ModelPart.Add(p_tile, Rank, PrimitiveType.Plane, new Material(Surfaces.Unlit(Color.white)) { name = "RankPlate" },
            new Vector3(0f, 0.2f, -0.62f), new Vector3(0.05f, 1f, 0.05f));
        plate.SetActive(false);
    }
}
