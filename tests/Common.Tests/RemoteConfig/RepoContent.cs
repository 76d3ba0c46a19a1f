/*
 * Walks up from the folder of the test binaries, so tests find the content wherever the build
 * output lies in the repository.
 */
namespace Vornhold.Common.Tests.RemoteConfig;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
internal static class RepoContent
{
    public static string folder
    {
        get
        {
            // The nearest match wins. Looking for content/config passes over a content folder
            // without config; above the root, Parent is null and the loop ends.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "config");
                if (Directory.Exists(candidate)) return Path.Combine(dir.FullName, "content");
            }
            throw new DirectoryNotFoundException("No content/config folder above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The bundled development sheet.</summary>
    public static string developmentSheet => Path.Combine(folder, "config", "spreadsheets", "d", "quarnfield-development", "export");
}
