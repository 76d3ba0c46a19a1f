using Engine;
namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// A folder under .test-results/screenshots at the repository root for what a test leaves to be looked at; emptied
/// when a test takes it, so it holds one run's files.
/// </summary>
public sealed class TestArtifacts
{
    TestArtifacts(string p_folder) => folder = p_folder;

    public string folder { get; }

    public static TestArtifacts For(string p_test)
    {
        var folder = RepositoryFolder.Combine(".test-results", "screenshots", p_test);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return new TestArtifacts(folder);
    }

    /// <summary>Saves the image as NAME.png and returns its path.</summary>
    public string Save(PngImage p_image, string p_name)
    {
        var path = Path.Combine(folder, p_name + ".png");
        p_image.Save(path);
        return path;
    }
}
