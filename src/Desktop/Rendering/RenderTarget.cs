using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// An off-screen framebuffer whose attachments are textures (unlike Raylib's render textures, whose depth is a
/// render buffer): a colour texture, a depth texture, or both, so later passes can sample either.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    public RenderTarget(int p_width, int p_height, bool p_color, bool p_depth)
    {
        width = p_width;
        height = p_height;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // The colour texture's size sets the viewport of BeginTextureMode even when there is no colour.
        target.Texture = new Texture2D { Width = p_width, Height = p_height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.EnableFramebuffer(target.Id);
        unsafe
        {
            if (p_color)
            {
                target.Texture.Id = Rlgl.LoadTexture(null, p_width, p_height, PixelFormat.UncompressedR8G8B8A8, 1);
                Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            }
        }
        if (p_depth)
        {
            target.Depth = new Texture2D
            {
                Id = Rlgl.LoadTextureDepth(p_width, p_height, false),
                Width = p_width,
                Height = p_height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        this.target = target;
        if (!complete) Engine.Logger.Default.Warning($"An off-screen target of {p_width}x{p_height} is incomplete; its pass is skipped.");
    }

    public RenderTexture2D target { get; }

    public Texture2D color => target.Texture;

    public Texture2D depth => target.Depth;

    public int width { get; }

    public int height { get; }

    /// <summary>False when the driver refused the attachments.</summary>
    public bool complete { get; }

    public void Dispose()
    {
        if (target.Texture.Id != 0) Rlgl.UnloadTexture(target.Texture.Id);
        // Unloading the framebuffer deletes its depth attachment as well.
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
