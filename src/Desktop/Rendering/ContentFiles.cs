namespace Quarnfield.Desktop.Rendering;

/// <summary>Where the bundled content sits next to the program.</summary>
internal static class ContentFiles
{
    public static string Path(string p_relative) => System.IO.Path.Combine(AppContext.BaseDirectory, "content", p_relative);
}
