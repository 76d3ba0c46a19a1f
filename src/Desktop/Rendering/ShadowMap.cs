using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The directional light's depth map: an orthographic view along the light fitted around the part of the stage the
/// camera sees, drawn from the queue's casters; the lit shader filters it for soft edges. Its size is a setting
/// (<see cref="RenderSettings.ShadowSizeSetting"/>).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // Beyond this the camera's view is too far away for shadows to be worth their resolution.
    const float MaxDistance = 80f;
    // Room behind the fitted box so casters just outside the view still throw their shadows in.
    const float DepthMargin = 2f;

    readonly RenderTarget _target;
    readonly Shader _single = ShaderFiles.Load("depth.vs", "depth.fs");
    readonly Shader _instanced = ShaderFiles.Load("depth.vs", "depth.fs", ShaderFiles.Instanced);
    readonly Shader _shapes = ShaderFiles.Load("depth.vs", "depth.fs", ShaderFiles.Shapes);
    readonly Vector3[] _corners = new Vector3[8];
    readonly int _instanceLocation;
    readonly int _shapeDataLocation;
    Material _singleMaterial;

    public ShadowMap(int p_size)
    {
        size = p_size;
        _target = new RenderTarget(p_size, p_size, false, true);
        _singleMaterial = Raylib.LoadMaterialDefault();
        _singleMaterial.Shader = _single;
        _instanceLocation = InstancedDraw.InstanceLocation(_instanced);
        _shapeDataLocation = Raylib.GetShaderLocation(_shapes, "shapeData");
    }

    /// <summary>Side of the map in pixels.</summary>
    public int size { get; }

    public Texture2D depth => _target.depth;

    public bool available => _target.complete;

    /// <summary>World → light clip space of the last drawn map (System.Numerics order).</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    /// <summary>Draws the casters into the map and returns the draw calls it took.</summary>
    public int Render(RenderQueue p_queue, Engine.Camera p_camera, Vector3 p_lightDirection, bool p_instanced)
    {
        var (view, projection) = Fit(p_queue, p_camera, Vector3.Normalize(p_lightDirection));
        lightViewProjection = view * projection;

        Raylib.BeginTextureMode(_target.target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var calls = 0;
        var casters = p_queue.casters;
        for (var i = 0; i < casters.Count; i++)
        {
            var batch = casters[i];
            if (batch.count == 0) continue;
            if (p_instanced)
            {
                InstancedDraw.Draw(batch, _instanced, _instanceLocation, -1, lightViewProjection, Vector4.One, 0, 0, -1);
                calls++;
                continue;
            }
            for (var k = 0; k < batch.count; k++) Raylib.DrawMesh(batch.mesh, _singleMaterial, Matrix4x4.Transpose(batch.instances[k].world));
            calls += batch.count;
        }
        var shapes = p_queue.shapeCasters.batches;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].count == 0) continue;
            shapes[i].Draw(_shapes, lightViewProjection, 0, -1, p_queue.atlas.texture, _shapeDataLocation);
            calls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return calls;
    }

    // The light looks along its direction at the camera's view of the stage: the view's slice out to MaxDistance,
    // narrowed to the queued geometry across the light, and deep enough along it to hold every caster.
    (Matrix4x4 view, Matrix4x4 projection) Fit(RenderQueue p_queue, Engine.Camera p_camera, Vector3 p_direction)
    {
        var far = MathF.Min(p_camera.farClipPlane, MaxDistance);
        FrustumCorners(p_camera, p_camera.nearClipPlane, far);
        var centre = Vector3.Zero;
        for (var i = 0; i < 8; i++) centre += _corners[i] / 8f;
        var up = MathF.Abs(p_direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(centre - p_direction, centre, up);
        var (min, max) = LightBox(view);
        if (p_queue.hasBounds)
        {
            BoxCorners(p_queue.boundsMin, p_queue.boundsMax);
            var (sceneMin, sceneMax) = LightBox(view);
            var narrowedMin = Vector3.Max(min, sceneMin);
            var narrowedMax = Vector3.Min(max, sceneMax);
            if (narrowedMin.X < narrowedMax.X && narrowedMin.Y < narrowedMax.Y)
            {
                min = new Vector3(narrowedMin.X, narrowedMin.Y, sceneMin.Z);
                max = new Vector3(narrowedMax.X, narrowedMax.Y, sceneMax.Z);
            }
        }
        // The view looks down -z: the nearest point to the light has the largest z.
        var projection = Matrix4x4.CreateOrthographicOffCenter(min.X, max.X, min.Y, max.Y, -max.Z - DepthMargin, -min.Z + DepthMargin);
        return (view, projection);
    }

    void FrustumCorners(Engine.Camera p_camera, float p_near, float p_far)
    {
        var t = p_camera.transform;
        var tan = MathF.Tan(p_camera.fieldOfView * Engine.Mathf.Deg2Rad / 2f);
        var aspect = p_camera.aspect;
        var position = t.position;
        var forward = t.forward;
        var right = t.right;
        var up = t.up;
        for (var i = 0; i < 8; i++)
        {
            var distance = i < 4 ? p_near : p_far;
            var h = distance * tan;
            var w = h * aspect;
            var x = (i & 1) == 0 ? -w : w;
            var y = (i & 2) == 0 ? -h : h;
            _corners[i] = position + forward * distance + right * x + up * y;
        }
    }

    void BoxCorners(Vector3 p_min, Vector3 p_max)
    {
        for (var i = 0; i < 8; i++)
            _corners[i] = new Vector3((i & 1) == 0 ? p_min.X : p_max.X, (i & 2) == 0 ? p_min.Y : p_max.Y, (i & 4) == 0 ? p_min.Z : p_max.Z);
    }

    (Vector3 min, Vector3 max) LightBox(Matrix4x4 p_view)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(_corners[i], p_view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Dispose()
    {
        _target.Dispose();
        Raylib.UnloadShader(_single);
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_shapes);
    }
}
