using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Loads shader pairs from content/shaders, optionally as their instanced variant.</summary>
internal static class ShaderFiles
{
    /// <summary>The pair as written, or its instanced variant (INSTANCED defined; see <see cref="InstancedDraw"/>).</summary>
    public static Shader Load(string p_vertex, string p_fragment, bool p_instanced = false)
    {
        var vertex = File.ReadAllText(ContentFiles.Path("shaders/" + p_vertex));
        if (p_instanced) vertex = Define(vertex, "INSTANCED");
        return Raylib.LoadShaderFromMemory(vertex, File.ReadAllText(ContentFiles.Path("shaders/" + p_fragment)));
    }

    // A #define must come after the #version line.
    static string Define(string p_source, string p_symbol)
    {
        var end = p_source.IndexOf('\n');
        return p_source[..(end + 1)] + "#define " + p_symbol + "\n" + p_source[(end + 1)..];
    }
}
