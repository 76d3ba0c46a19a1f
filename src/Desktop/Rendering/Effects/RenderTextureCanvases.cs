using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// The GPU side of the engine's render textures: one offscreen Raylib render texture each, made on first use and
/// cleared to the texture's clear colour (again whenever its version changes), into which the recorded commands run
/// once per frame before the 3D pass. Entries hold their engine texture weakly: when the game lets one go, its GPU
/// texture is freed on the next run. Texture v = 0 is pixel row y = 0, the bottom of the pixel projection.
/// </summary>
internal sealed class RenderTextureCanvases : IDisposable
{
    sealed class Entry
    {
        public required WeakReference<Engine.RenderTexture> key;
        public RenderTexture2D target;
        public int version;
    }

    readonly List<Entry> _entries = new();
    readonly List<Engine.RenderTexture> _running = new();
    readonly CanvasMeshDrawer _drawer;

    public RenderTextureCanvases(TextureCache p_textures)
    {
        _drawer = new CanvasMeshDrawer(p_textures, this);
    }

    /// <summary>
    /// The texture to sample for an engine render texture; false before <see cref="Execute"/> has made it (it makes
    /// those that enabled renderers' materials show, so a material's canvas is there by the 3D pass).
    /// </summary>
    public bool TryGetTexture(Engine.RenderTexture p_texture, out Texture2D p_result)
    {
        var entry = Find(p_texture);
        p_result = entry?.target.Texture ?? default;
        return entry is not null;
    }

    /// <summary>
    /// Makes the textures that materials show, then runs every waiting command list in order and empties it. Call
    /// before the 3D pass, outside any other texture mode (entering and leaving one resets the matrices).
    /// </summary>
    public void Execute()
    {
        Sweep();
        var renderers = Engine.Renderer.active;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].material?.mainTexture is Engine.RenderTexture shown) Ensure(shown);
        var pending = Engine.RenderTexture.pending;
        if (pending.Count == 0) return;
        // Running a list takes the texture off the pending list, so walk a copy.
        _running.Clear();
        for (var i = 0; i < pending.Count; i++) _running.Add(pending[i]);
        for (var i = 0; i < _running.Count; i++)
        {
            var texture = _running[i];
            Run(texture, Ensure(texture));
            texture.ClearCommands();
        }
        _running.Clear();
    }

    void Run(Engine.RenderTexture p_texture, Entry p_entry)
    {
        Raylib.BeginTextureMode(p_entry.target);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var commands = p_texture.commands;
        Matrix4x4? projection = null;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.kind == Engine.RenderCommandKind.Clear)
            {
                Rlgl.DrawRenderBatchActive();
                QuadDraws.Flush();
                Raylib.ClearBackground(ColorConvert.ToRaylib(command.color));
                continue;
            }
            if (command.projection != projection)
            {
                // The batch is drawn with the matrices current when it is flushed.
                Rlgl.DrawRenderBatchActive();
                QuadDraws.Flush();
                projection = command.projection;
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(command.projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            }
            _drawer.Draw(command, p_texture);
        }
        Rlgl.DrawRenderBatchActive();
                QuadDraws.Flush();
        EffectBlend.Restore();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    Entry Ensure(Engine.RenderTexture p_texture)
    {
        var entry = Find(p_texture);
        if (entry is null)
        {
            entry = new Entry { key = new WeakReference<Engine.RenderTexture>(p_texture), version = p_texture.version - 1 };
            entry.target = Raylib.LoadRenderTexture(p_texture.width, p_texture.height);
            Raylib.SetTextureFilter(entry.target.Texture, TextureFilter.Bilinear);
            _entries.Add(entry);
        }
        if (entry.version != p_texture.version)
        {
            entry.version = p_texture.version;
            Raylib.BeginTextureMode(entry.target);
            Raylib.ClearBackground(ColorConvert.ToRaylib(p_texture.clearColor));
            Raylib.EndTextureMode();
        }
        return entry;
    }

    Entry? Find(Engine.RenderTexture p_texture)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].key.TryGetTarget(out var key) && ReferenceEquals(key, p_texture)) return _entries[i];
        return null;
    }

    /// <summary>Frees the GPU textures whose engine texture is gone.</summary>
    void Sweep()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].key.TryGetTarget(out var key) && !key.destroyed) continue;
            Raylib.UnloadRenderTexture(_entries[i].target);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) Raylib.UnloadRenderTexture(entry.target);
        _entries.Clear();
    }
}
