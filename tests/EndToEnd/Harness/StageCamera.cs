using System.Numerics;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// Where a point of a stage lands in the window while the game camera stands where a stage starts it: over the
/// floor's centre line, <see cref="BackOffset"/> behind its middle, <see cref="Height"/> up and tilted down by
/// <see cref="Pitch"/>. The numbers are the game's camera set-up, written out here so a test checks the picture
/// against the map independently of the code that draws it.
/// </summary>
public sealed class StageCamera
{
    public const float Height = 24f;
    public const float Pitch = 52f;
    public const float FieldOfView = 58f;
    public const float BackOffset = 11f;

    readonly StageMapFile _map;
    readonly int _width;
    readonly int _height;
    readonly Vector3 _position;
    readonly Vector3 _up;
    readonly Vector3 _forward;

    public StageCamera(StageMapFile p_map, int p_windowWidth, int p_windowHeight)
    {
        _map = p_map;
        _width = p_windowWidth;
        _height = p_windowHeight;
        _position = new Vector3(0f, Height, p_map.rows * p_map.cellSize * 0.5f - BackOffset);
        var pitch = Pitch * MathF.PI / 180f;
        // Left-handed: +X right, +Y up, +Z up the field; tilting down turns forward towards -Y.
        _forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        _up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
    }

    /// <summary>The window pixel (origin top-left) of a point <paramref name="p_above"/> units over a cell's centre.</summary>
    public (int x, int y) CellCentre(int p_row, int p_column, float p_above = 0f) => GroundPoint(p_row, p_column, p_above);

    /// <summary>The window pixel of a point given in cells (fractions allowed) from the centre of the map's first cell.</summary>
    public (int x, int y) GroundPoint(float p_row, float p_column, float p_above = 0f)
    {
        var s = _map.cellSize;
        var world = new Vector3(-_map.columns * s * 0.5f + (p_column + 0.5f) * s, p_above, (_map.rows - 1 - p_row + 0.5f) * s);
        return Project(world);
    }

    /// <summary>How many pixels one cell's width spans at the cell's distance.</summary>
    public int CellWidth(int p_row, int p_column) =>
        CellCentre(p_row, p_column + 1).x - CellCentre(p_row, p_column).x;

    public bool IsOnScreen((int x, int y) p_point) => p_point.x >= 0 && p_point.x < _width && p_point.y >= 0 && p_point.y < _height;

    (int x, int y) Project(Vector3 p_world)
    {
        var relative = p_world - _position;
        var depth = Vector3.Dot(relative, _forward);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcY = Vector3.Dot(relative, _up) / (depth * tan);
        var ndcX = relative.X / (depth * tan * _width / _height);
        return ((int)MathF.Round((1f + ndcX) * 0.5f * _width), (int)MathF.Round((1f - ndcY) * 0.5f * _height));
    }
}
