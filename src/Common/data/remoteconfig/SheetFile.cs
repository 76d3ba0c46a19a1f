using System.Text;

namespace Vornhold.Common.Prototype;

/// <summary>
/// A sheet read from a file, or from a folder laid out as the bundled one (spreadsheets/d/ID/export). The read ends
/// before the next frame, however slow the disk, so a run from a file starts at the same frame every time.
/// </summary>
public sealed class SheetFile : ISheetSource
{
    public SheetFile(string p_path) => path = p_path;

    /// <summary>The file, or for a folder the document's export under it.</summary>
    public static SheetFile For(string p_path, string p_documentId) =>
        new(Directory.Exists(p_path) ? Path.Combine(p_path, "spreadsheets", "d", p_documentId, "export") : p_path);

    public string path { get; }

    public Task<SheetText> Read(TimeSpan p_timeout)
    {
        try
        {
            return Task.FromResult(new SheetText(File.ReadAllText(path, Encoding.UTF8), null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Task.FromResult(SheetText.Failed("The configuration file " + path + " could not be read: " + e.Message));
        }
    }
}
