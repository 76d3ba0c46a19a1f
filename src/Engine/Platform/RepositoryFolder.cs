namespace Engine;

/// <summary>
/// The source tree a program was built from: the nearest folder at or above the program's own folder that holds
/// the solution file. Tests, tools and benchmarks run from build folders inside it and read content, scripts and
/// binaries from there; an installed game has no such folder.
/// </summary>
public static class RepositoryFolder
{
    /// <summary>The file that marks the repository's top folder.</summary>
    public const string Marker = "Quarnfield.slnx";

    /// <summary>The repository folder above <paramref name="p_start"/> (the program's folder by default), or null outside one.</summary>
    public static string? TryFind(string? p_start = null)
    {
        for (var folder = new DirectoryInfo(p_start ?? AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, Marker))) return folder.FullName;
        return null;
    }

    /// <summary>The repository folder above the program; throws when the program does not run from inside one.</summary>
    public static string Find() =>
        TryFind() ?? throw new DirectoryNotFoundException($"No {Marker} above {AppContext.BaseDirectory}");

    /// <summary>A path inside the repository folder.</summary>
    public static string Combine(params string[] p_parts) => Path.Combine([Find(), .. p_parts]);
}
