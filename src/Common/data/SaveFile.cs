namespace Vornhold.Common.Prototype;

/// <summary>Setting an unreadable save file aside (saves themselves go through <see cref="Engine.AtomicFile"/>).</summary>
internal static class SaveFile
{
    /// <summary>Renames the file to a free name beside it, keeping its content; returns that name.</summary>
    public static string SetAside(string p_path)
    {
        var aside = p_path + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = p_path + ".unreadable-" + n;
        File.Move(p_path, aside);
        return aside;
    }
}
