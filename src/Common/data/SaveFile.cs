namespace Vornhold.Common.Prototype;

/// <summary>Keeping unreadable stored data aside, so that nothing written later can destroy it (saves themselves go through <see cref="Engine.AtomicFile"/>).</summary>
internal static class SaveFile
{
    /// <summary>Renames the file to a free name beside it, keeping its content; returns that name.</summary>
    public static string SetAside(string p_path)
    {
        var aside = FreeAsideName(p_path);
        File.Move(p_path, aside);
        return aside;
    }

    /// <summary>Writes a copy of unreadable stored content to a free name made from the path; returns that name.</summary>
    public static string KeepCopy(string p_path, byte[] p_content)
    {
        while (true)
        {
            var aside = FreeAsideName(p_path);
            try
            {
                using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(p_content);
                stream.Flush(true);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken meanwhile by another run: the next free name.
            }
        }
    }

    static string FreeAsideName(string p_path)
    {
        var aside = p_path + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = p_path + ".unreadable-" + n;
        return aside;
    }
}
