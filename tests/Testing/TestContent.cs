namespace Quarnfield.Testing;

/// <summary>The repository's bundled content folder, for tests that read maps, graphs, sprites or the configuration.</summary>
public static class TestContent
{
    /// <summary>The content folder found upwards from the test binaries.</summary>
    public static string Folder { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "graphs"))) return content;
        }
        throw new DirectoryNotFoundException("No content/graphs folder above " + AppContext.BaseDirectory);
    }
}
