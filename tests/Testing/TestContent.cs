using Engine;

namespace Quarnfield.Testing;

/// <summary>The repository's bundled content folder, for tests that read maps, graphs, sprites or the configuration.</summary>
public static class TestContent
{
    /// <summary>The content folder of the repository the tests were built from.</summary>
    public static string Folder { get; } = RepositoryFolder.Combine("content");
}
