namespace Quarnfield.Desktop.Rendering;

/// <summary>A shape's stretch of the <see cref="ShapeAtlas"/>: its first vertex and how many (a whole number of triangles).</summary>
internal readonly record struct ShapeSlot(int first, int count);
