using Engine;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Where the bundled content sits: next to the program, or, for tools that load the renderer from their own build
/// folder (the benchmarks), in the repository the program was built from.
/// </summary>
internal static class ContentFiles
{
    static readonly string s_root = FindRoot();

    public static string Path(string p_relative) => System.IO.Path.Combine(s_root, p_relative);

    static string FindRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        if (HasShaders(beside)) return beside;
        var repository = RepositoryFolder.TryFind();
        var inRepository = repository is null ? null : System.IO.Path.Combine(repository, "content");
        return inRepository is not null && HasShaders(inRepository) ? inRepository : beside;
    }

    static bool HasShaders(string p_content) => Directory.Exists(System.IO.Path.Combine(p_content, "shaders"));
}
