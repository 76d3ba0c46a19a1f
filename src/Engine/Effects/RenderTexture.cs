using System.Numerics;

namespace Engine;

/// <summary>
/// A texture drawn into at run time (the decal canvas), shown through a material's <c>mainTexture</c>. Drawing is
/// recorded: <see cref="Clear(Color)"/> and <see cref="DrawMeshNow"/> append to <see cref="commands"/> under the current
/// projection (pixels by default, 0..width left to right and 0..height bottom to top). The renderer runs a texture's
/// commands once per frame, in order, onto what the texture already holds, then calls <see cref="ClearCommands"/>;
/// textures with commands waiting are listed in <see cref="pending"/>.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    static readonly List<RenderTexture> s_pending = new();

    RenderCommand[] _commands = Array.Empty<RenderCommand>();
    int _count;

    /// <summary>A texture of the given size in pixels (at least 1 × 1) with a depth buffer of the given bits.</summary>
    public RenderTexture(int p_width, int p_height, int p_depth = 24, string p_name = "RenderTexture")
    {
        name = p_name;
        width = Math.Max(1, p_width);
        height = Math.Max(1, p_height);
        depth = Math.Max(0, p_depth);
        ResetProjection();
    }

    /// <summary>Textures with recorded commands the renderer has not run yet.</summary>
    public static IReadOnlyList<RenderTexture> pending => s_pending;

    public int width { get; }

    public int height { get; }

    /// <summary>Bits of the depth buffer, 0 for none.</summary>
    public int depth { get; }

    /// <summary>The colour the texture holds when created or released, and of <see cref="Clear()"/>.</summary>
    public Color clearColor { get; set; } = Color.black;

    /// <summary>Changes when the contents are discarded: the renderer then starts again from <see cref="clearColor"/>.</summary>
    public int version { get; private set; }

    /// <summary>Projection that the next draws are recorded with.</summary>
    public Matrix4x4 projection { get; private set; }

    public ReadOnlySpan<RenderCommand> commands => _commands.AsSpan(0, _count);

    /// <summary>
    /// Projects pixels: x from left to right and y from bottom to top fill the texture (give bottom = height and
    /// top = 0 for y growing downwards). Depth spans ±1000 so rotated quads are not clipped.
    /// </summary>
    public void SetPixelProjection(float p_left, float p_right, float p_bottom, float p_top) =>
        projection = Matrix4x4.CreateOrthographicOffCenter(p_left, p_right, p_bottom, p_top, -1000f, 1000f);

    /// <summary>Back to the default pixel projection.</summary>
    public void ResetProjection() => SetPixelProjection(0f, width, 0f, height);

    public void Clear() => Clear(clearColor);

    /// <summary>Records filling the whole texture with a colour.</summary>
    public void Clear(Color p_color) => Record(new RenderCommand(RenderCommandKind.Clear, p_color, null, null, Matrix4x4.Identity, projection));

    /// <summary>Records drawing a mesh with a material's current settings at a model matrix under the current projection.</summary>
    public void DrawMeshNow(Mesh p_mesh, Material p_material, Matrix4x4 p_matrix) =>
        Record(new RenderCommand(RenderCommandKind.DrawMesh, p_material.color, p_mesh, p_material, p_matrix, projection));

    /// <summary>Forgets the recorded commands (the renderer calls this once it has run them).</summary>
    public void ClearCommands()
    {
        if (_count == 0) return;
        Array.Clear(_commands, 0, _count);
        _count = 0;
        s_pending.Remove(this);
    }

    /// <summary>Discards the contents and any waiting commands.</summary>
    public void Release()
    {
        ClearCommands();
        version++;
    }

    void Record(in RenderCommand p_command)
    {
        if (_count == 0) s_pending.Add(this);
        if (_count == _commands.Length) Array.Resize(ref _commands, Math.Max(8, _count * 2));
        _commands[_count++] = p_command;
    }

    internal static void Reset() => s_pending.Clear();
}
