namespace Vornhold.Common.Prototype;

/// <summary>File operations of the local save file: a rewrite that a crash cannot break, and setting an unreadable file aside.</summary>
internal static class SaveFile
{
    /// <summary>Writes a temporary file beside the target, flushes it to the disk and renames it over the target.</summary>
    public static void WriteAtomically(string p_path, byte[] p_bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(p_path))!;
        Directory.CreateDirectory(folder);
        // One fixed name per target: a write cut short by a crash is replaced by the next one, not left to pile up.
        var temp = Path.Combine(folder, "." + Path.GetFileName(p_path) + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(p_bytes);
            stream.Flush(true);
        }
        File.Move(temp, p_path, overwrite: true);
    }

    /// <summary>Renames the file to a free name beside it, keeping its content; returns that name.</summary>
    public static string SetAside(string p_path)
    {
        var aside = p_path + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = p_path + ".unreadable-" + n;
        File.Move(p_path, aside);
        return aside;
    }
}
