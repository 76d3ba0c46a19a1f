namespace Quarnfield.Desktop.Rendering;

/// <summary>Where the draws of one frame come from, pass by pass; their sum is every batch of the frame.</summary>
internal readonly record struct FrameBatches(int shadows, int meshes, int screen, int canvases, int effects, int ui)
{
    public int total => shadows + meshes + screen + canvases + effects + ui;

    /// <summary>Each pass at its most over both frames (a figure per pass, not a frame's sum).</summary>
    public FrameBatches Max(FrameBatches p_other) => new(
        Math.Max(shadows, p_other.shadows), Math.Max(meshes, p_other.meshes), Math.Max(screen, p_other.screen),
        Math.Max(canvases, p_other.canvases), Math.Max(effects, p_other.effects), Math.Max(ui, p_other.ui));

    public override string ToString() =>
        $"shadows {shadows}, meshes {meshes}, screen passes {screen}, render textures {canvases}, effects {effects}, interface {ui}";
}
