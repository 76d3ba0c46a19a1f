/*
 * Walks from the directory of the running binaries up through its parents and returns the first
 * content folder that has a config subfolder, throwing when the root is passed without a match.
 */
namespace Quarnfield.Tests.Data;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
internal static class DevelopmentContent
{
    public static string folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "config"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("No content/config folder above " + AppContext.BaseDirectory);
        }
    }
}
