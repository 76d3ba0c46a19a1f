namespace Quarnfield.Engine.Tests.Platform;

/// <summary>A fresh folder for one test, removed with everything in it afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Directory.CreateTempSubdirectory("quarnfield-platform-").FullName;
    }

    public string path { get; }

    public string Combine(params string[] p_parts) => Path.Combine([path, .. p_parts]);

    /// <summary>Writes a file below the folder, creating its folders.</summary>
    public string Write(string p_relative, string p_text)
    {
        var file = Combine(p_relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, p_text);
        return file;
    }

    public void Dispose() => Directory.Delete(path, recursive: true);
}
