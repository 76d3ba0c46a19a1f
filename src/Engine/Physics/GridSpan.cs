namespace Engine;

/// <summary>The block of broad-phase cells a collider sits in, or that it sits in none or in the oversized list.</summary>
internal struct GridSpan
{
    public GridPlacement placement;
    public int x0;
    public int z0;
    public int x1;
    public int z1;
}
