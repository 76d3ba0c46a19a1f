using System.Numerics;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// Every enabled particle system's live particles as quads facing the camera (or lying flat), in the colour they
/// have at their age times the material colour, with the material's texture (the soft glow sprite by default) and
/// additive blending when the material is additive.
/// </summary>
internal sealed class ParticleDrawer
{
    readonly EffectTextures _textures;

    public ParticleDrawer(EffectTextures p_textures)
    {
        _textures = p_textures;
    }

    public void Render(Engine.Camera p_camera)
    {
        var view = p_camera.transform;
        var facing = (view.right, view.up);
        var renderers = Engine.Renderer.active;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Engine.ParticleSystem { particleCount: > 0 } system)
                Draw(system, system.renderMode == Engine.ParticleRenderMode.Horizontal ? BillboardGeometry.Horizontal : facing);
        }
    }

    void Draw(Engine.ParticleSystem p_system, (Vector3 right, Vector3 up) p_axes)
    {
        var material = p_system.material;
        var tint = material?.color ?? Engine.Color.white;
        var toWorld = p_system.particleToWorld;
        Span<Vector3> corners = stackalloc Vector3[4];
        EffectBlend.ForScene(material);
        QuadBatch.Begin(_textures.For(material, _textures.sprite));
        var particles = p_system.particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            BillboardGeometry.Corners(Vector3.Transform(p.position, toWorld), p_axes.right, p_axes.up, p.size, p.rotation, corners);
            QuadBatch.Quad(corners, ColorConvert.ToRaylib(p.color * tint));
        }
        QuadBatch.End();
    }
}
