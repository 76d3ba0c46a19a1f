/*
 * Tests the upward search for the folder that holds the marker file, using folder trees built in a
 * temporary place. The last test uses the real repository instead.
 */
using Engine;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class RepositoryFolderTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // start folder below the top, the folder that holds the marker
    [InlineData("repo/src/Desktop/bin/Debug", "repo")]
    [InlineData("repo", "repo")]
    // a nested checkout wins over the one around it
    [InlineData("repo/inner/tools/bin", "repo/inner")]
    public void The_nearest_folder_with_the_solution_file_at_or_above_the_start_is_the_repository(string p_start, string p_expected)
    {
        Directory.CreateDirectory(_folder.Combine(p_start));
        // Every start path begins with "repo", so that folder already exists here. Both markers
        // are written in each case, so a start in repo/src also shows that the inner marker beside
        // its path is ignored.
        File.WriteAllText(_folder.Combine("repo", RepositoryFolder.Marker), "");
        Directory.CreateDirectory(_folder.Combine("repo", "inner"));
        File.WriteAllText(_folder.Combine("repo", "inner", RepositoryFolder.Marker), "");

        Assert.Equal(Path.GetFullPath(_folder.Combine(p_expected)), RepositoryFolder.TryFind(_folder.Combine(p_start)));
    }

    [Fact]
    public void Outside_a_repository_there_is_none_and_a_folder_of_that_name_is_no_marker()
    {
        // Creates a folder with the marker's name where a file is expected. The search goes on
        // upwards from there, so the result is null only if no folder above the temporary one
        // holds a marker.
        Directory.CreateDirectory(_folder.Combine("installed", RepositoryFolder.Marker));

        Assert.Null(RepositoryFolder.TryFind(_folder.Combine("installed")));
    }

    [Fact]
    public void The_tests_run_inside_the_repository_they_were_built_from()
    {
        // Names a real source file, so this path has to change if that file is moved or renamed.
        Assert.True(File.Exists(RepositoryFolder.Combine("src", "Engine", "Platform", "RepositoryFolder.cs")));
    }
}
