/*
 * Turns the image's settings into vertices and triangles in the rectangle's local space. The mesh
 * property clears the mesh and then calls Build, which picks a nine-slice, a partial fill or one
 * plain quad. Plain and filled shapes are described in fractions, left to right and bottom to top;
 * PointAt turns a fraction into a position and UV turns the same fraction into a place on the
 * sprite, so a partial fill crops the picture instead of squeezing it. The fields read here change
 * through setters that mark the mesh dirty; a new setting that shapes the mesh must do the same,
 * or old triangles stay.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Mesh building: positions are fractions of a drawing rectangle, texture coordinates the same fractions of the sprite.</summary>
public sealed partial class Image
{
    void Build(UIMesh p_mesh, Rect p_rect)
    {
        switch (_type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls to
            // the default case and becomes one quad, where preserveAspect applies again.
            case ImageType.Sliced when _sprite is not null && _sprite.hasBorder:
                BuildSliced(p_mesh, p_rect, _sprite);
                break;
            case ImageType.Filled:
                BuildFilled(p_mesh, DrawingRect(p_rect));
                break;
            default:
                AddPart(p_mesh, DrawingRect(p_rect), 0f, 0f, 1f, 1f);
                break;
        }
    }

    /// <summary>The texture coordinate of a fraction of the sprite (x right, y up); without a sprite, of the unit square.</summary>
    Vector2 UV(float p_fx, float p_fy)
    {
        if (_sprite is null) return new Vector2(p_fx, 1f - p_fy);
        var topLeft = _sprite.uvTopLeft;
        var bottomRight = _sprite.uvBottomRight;
        // Y is interpolated from the bottom edge to the top one because fractions count upwards
        // while the sprite's coordinates are given from its top-left corner.
        return new Vector2(Mathf.LerpUnclamped(topLeft.X, bottomRight.X, p_fx), Mathf.LerpUnclamped(bottomRight.Y, topLeft.Y, p_fy));
    }

    static Vector2 PointAt(Rect p_rect, float p_fx, float p_fy) =>
        new(p_rect.x + p_rect.width * p_fx, p_rect.y + p_rect.height * p_fy);

    void AddPart(UIMesh p_mesh, Rect p_rect, float p_fx0, float p_fy0, float p_fx1, float p_fy1) =>
        p_mesh.AddQuad(PointAt(p_rect, p_fx0, p_fy0), PointAt(p_rect, p_fx1, p_fy1), UV(p_fx0, p_fy0), UV(p_fx1, p_fy1));

    Rect DrawingRect(Rect p_rect)
    {
        // An empty or negative rectangle is returned as it is, which also keeps the ratio test
        // below from dividing by a zero height.
        if (!_preserveAspect || _sprite is null || p_rect.width <= 0f || p_rect.height <= 0f) return p_rect;
        var spriteRatio = _sprite.rect.width / _sprite.rect.height;
        var pivot = rectTransform.pivot;
        // A sprite wider in proportion than the rectangle is limited by the width, otherwise by
        // the height. A 200 by 100 sprite in a 100 by 100 rectangle gets height 50, and a pivot Y
        // of 0.5 puts half of the 50 spare units below it.
        if (spriteRatio > p_rect.width / p_rect.height)
        {
            var height = p_rect.width / spriteRatio;
            return new Rect(p_rect.x, p_rect.y + (p_rect.height - height) * pivot.Y, p_rect.width, height);
        }
        var width = p_rect.height * spriteRatio;
        return new Rect(p_rect.x + (p_rect.width - width) * pivot.X, p_rect.y, width, p_rect.height);
    }

    void BuildFilled(UIMesh p_mesh, Rect p_rect)
    {
        if (_fillAmount <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                // Filling from the far side moves the starting fraction: with an amount of 0.3 the
                // quad covers 0.7 to 1.
                if (_fillOrigin == 1) AddPart(p_mesh, p_rect, 1f - _fillAmount, 0f, 1f, 1f);
                else AddPart(p_mesh, p_rect, 0f, 0f, _fillAmount, 1f);
                break;
            case FillMethod.Vertical:
                if (_fillOrigin == 1) AddPart(p_mesh, p_rect, 0f, 1f - _fillAmount, 1f, 1f);
                else AddPart(p_mesh, p_rect, 0f, 0f, 1f, _fillAmount);
                break;
            default:
                BuildRadial(p_mesh, p_rect);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre, swept in the rectangle's normalized square, so a quarter fill is always one quadrant.
    /// Every origin is an edge midpoint, so corners lie at an eighth of a turn and then every quarter.
    /// </summary>
    void BuildRadial(UIMesh p_mesh, Rect p_rect)
    {
        // Angles run anticlockwise from the right-hand midpoint; an origin other than 1, 2 or 3
        // starts at the bottom.
        var start = _fillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var direction = _fillClockwise ? -1f : 1f;
        var sweep = _fillAmount * MathF.Tau;
        var centre = AddBoundaryVertex(p_mesh, p_rect, 0.5f, 0.5f);
        var previous = AddRadialVertex(p_mesh, p_rect, start);
        for (var k = 0; k < 4; k++)
        {
            var offset = MathF.PI * (0.25f + 0.5f * k);
            // Corners the sweep passes need a vertex, or the slice would cut across them. A fill
            // of 0.25 sweeps 90 degrees: the corner at 45 is added, the one at 135 ends the loop,
            // and the closing slice runs from 45 to 90. A full fill takes in all four corners.
            // Stopping on equality leaves a corner that is exactly the end to the closing slice,
            // avoiding an empty triangle.
            if (offset >= sweep) break;
            previous = AddSlice(p_mesh, centre, previous, AddRadialVertex(p_mesh, p_rect, start + direction * offset));
        }
        AddSlice(p_mesh, centre, previous, AddRadialVertex(p_mesh, p_rect, start + direction * sweep));
    }

    int AddSlice(UIMesh p_mesh, int p_centre, int p_from, int p_to)
    {
        // A clockwise sweep visits its points in reverse, so the last two are swapped to give both
        // directions the same winding.
        if (_fillClockwise) p_mesh.AddTriangle(p_centre, p_to, p_from);
        else p_mesh.AddTriangle(p_centre, p_from, p_to);
        return p_to;
    }

    int AddRadialVertex(UIMesh p_mesh, Rect p_rect, float p_angle)
    {
        var (sin, cos) = MathF.SinCos(p_angle);
        // Dividing by the larger component pushes the point from the unit circle out to the
        // square: at 45 degrees both become 1, which is the corner (1, 1). The larger one is at
        // least about 0.7, so it can't be zero.
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return AddBoundaryVertex(p_mesh, p_rect, 0.5f + 0.5f * cos / reach, 0.5f + 0.5f * sin / reach);
    }

    int AddBoundaryVertex(UIMesh p_mesh, Rect p_rect, float p_fx, float p_fy) =>
        p_mesh.AddVertex(PointAt(p_rect, p_fx, p_fy), UV(p_fx, p_fy));

    void BuildSliced(UIMesh p_mesh, Rect p_rect, Sprite p_sprite)
    {
        var pixels = p_sprite.border;
        var units = pixels * p_sprite.unitsPerPixel;
        // Each axis shrinks on its own. Borders of 30 and 30 in a width of 40 get a factor of two
        // thirds, so both become 20 and the middle column has no width. Only positions shrink; the
        // texture fractions below keep the full border, so the corners are squeezed, not cropped.
        var fitX = Fit(units.X + units.Z, p_rect.width);
        var fitY = Fit(units.Y + units.W, p_rect.height);
        Span<float> xs = [p_rect.xMin, p_rect.xMin + units.X * fitX, p_rect.xMax - units.Z * fitX, p_rect.xMax];
        Span<float> ys = [p_rect.yMin, p_rect.yMin + units.Y * fitY, p_rect.yMax - units.W * fitY, p_rect.yMax];
        var size = p_sprite.rect.size;
        Span<float> us = [0f, pixels.X / size.X, 1f - pixels.Z / size.X, 1f];
        Span<float> vs = [0f, pixels.Y / size.Y, 1f - pixels.W / size.Y, 1f];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !_fillCenter) continue;
                p_mesh.AddQuad(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    UV(us[ix], vs[iy]), UV(us[ix + 1], vs[iy + 1]));
            }
        }
    }

    /// <summary>Borders that do not fit shrink together.</summary>
    static float Fit(float p_borders, float p_size) => p_borders > p_size && p_borders > 0f ? MathF.Max(p_size, 0f) / p_borders : 1f;
}
