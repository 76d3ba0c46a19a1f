namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Where the bundled content sits: next to the program, or, for tools that load the renderer from their own build
/// folder (the benchmarks), in the nearest folder above it that holds the content tree.
/// </summary>
internal static class ContentFiles
{
    static readonly string s_root = FindRoot();

    public static string Path(string p_relative) => System.IO.Path.Combine(s_root, p_relative);

    static string FindRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = System.IO.Path.Combine(folder.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "shaders"))) return candidate;
        }
        return beside;
    }
}
