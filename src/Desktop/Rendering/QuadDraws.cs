namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Counts the draws that rlgl's vertex batch issues for the quads of effects, render textures and the interface:
/// each run of one texture (and blend mode) between two flushes of the batch is one draw. The mesh passes count their
/// own draws; together they are every batch of a frame.
/// </summary>
internal static class QuadDraws
{
    static uint s_texture;
    static int s_blend = -1;
    static bool s_open;

    /// <summary>Draws since the last <see cref="Reset"/>.</summary>
    public static int count { get; private set; }

    /// <summary>Quads follow with this texture: a new draw unless the open one has it.</summary>
    public static void Texture(uint p_texture)
    {
        if (s_open && p_texture == s_texture) return;
        s_texture = p_texture;
        s_open = true;
        count++;
    }

    /// <summary>A blend mode is set: a different one closes the open draw.</summary>
    public static void Blend(int p_mode)
    {
        if (p_mode == s_blend) return;
        s_blend = p_mode;
        s_open = false;
    }

    /// <summary>The batch was drawn (explicitly, or by a scissor or target change): the next quads open a new draw.</summary>
    public static void Flush() => s_open = false;

    public static void Reset()
    {
        count = 0;
        s_open = false;
        s_blend = -1;
    }
}
