using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Loads shader pairs from content/shaders, optionally as one of their variants.</summary>
internal static class ShaderFiles
{
    /// <summary>Variant of a mesh shader that draws an instanced batch of one mesh (see <see cref="InstancedDraw"/>).</summary>
    public const string Instanced = "INSTANCED";

    /// <summary>Variant of a mesh shader that draws a batch of shapes read from the <see cref="ShapeAtlas"/>.</summary>
    public const string Shapes = "SHAPES";

    /// <summary>The pair as written, or with the variant's symbol defined in both stages.</summary>
    public static Shader Load(string p_vertex, string p_fragment, string? p_variant = null)
    {
        var vertex = File.ReadAllText(ContentFiles.Path("shaders/" + p_vertex));
        var fragment = File.ReadAllText(ContentFiles.Path("shaders/" + p_fragment));
        if (p_variant is not null)
        {
            var defines = $"#define {p_variant}\n#define SHAPE_ROW {ShapeAtlas.RowVertices}\n";
            vertex = Define(vertex, defines);
            fragment = Define(fragment, defines);
        }
        return Raylib.LoadShaderFromMemory(vertex, fragment);
    }

    // A #define must come after the #version line.
    static string Define(string p_source, string p_defines)
    {
        var end = p_source.IndexOf('\n');
        return p_source[..(end + 1)] + p_defines + p_source[(end + 1)..];
    }
}
