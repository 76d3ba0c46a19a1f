using System.Numerics;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// Every enabled line renderer as a ribbon turned to face the camera, its width and colour changing along the line,
/// u running 0 → 1 along it and v across, both through the line's texture scale and offset (a beam scrolls by moving
/// the offset). Drawn with the material's texture and colour, or a soft-edged beam.
/// </summary>
internal sealed class LineDrawer
{
    readonly EffectTextures _textures;
    Vector3[] _world = new Vector3[16];
    Vector3[] _edges = new Vector3[32];
    float[] _fractions = new float[16];

    public LineDrawer(EffectTextures p_textures)
    {
        _textures = p_textures;
    }

    public void Render(Engine.Camera p_camera)
    {
        var eye = p_camera.transform.position;
        var renderers = Engine.Renderer.active;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Engine.LineRenderer { positionCount: >= 2 } line) Draw(line, eye);
        }
    }

    void Draw(Engine.LineRenderer p_line, Vector3 p_eye)
    {
        var points = p_line.positions;
        Reserve(points.Length);
        var toWorld = p_line.pointToWorld;
        for (var i = 0; i < points.Length; i++) _world[i] = Vector3.Transform(points[i], toWorld);
        var count = RibbonGeometry.Build(_world.AsSpan(0, points.Length), p_eye, p_line.startWidth, p_line.endWidth, _edges, _fractions);

        var material = p_line.material;
        var tint = material?.color ?? Engine.Color.white;
        var scale = p_line.textureScale;
        var offset = p_line.textureOffset;
        EffectBlend.ForScene(material);
        QuadBatch.Begin(_textures.For(material, _textures.beam));
        var previous = ColorConvert.ToRaylib(p_line.ColorAt(0f) * tint);
        for (var i = 1; i < count; i++)
        {
            var color = ColorConvert.ToRaylib(p_line.ColorAt(_fractions[i]) * tint);
            QuadBatch.Strip(_edges[i * 2 - 2], _edges[i * 2 - 1], _edges[i * 2], _edges[i * 2 + 1], previous, color,
                _fractions[i - 1] * scale.X + offset.X, _fractions[i] * scale.X + offset.X, offset.Y, scale.Y + offset.Y);
            previous = color;
        }
        QuadBatch.End();
    }

    void Reserve(int p_points)
    {
        if (_world.Length >= p_points) return;
        var size = Math.Max(p_points, _world.Length * 2);
        _world = new Vector3[size];
        _edges = new Vector3[size * 2];
        _fractions = new float[size];
    }
}
