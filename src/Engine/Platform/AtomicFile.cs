namespace Engine;

/// <summary>Writes a file so that a crash leaves either the old content or the new one, never a half-written file.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside the target, flushes it to the disk and renames it over the target.
    /// Without <paramref name="p_overwrite"/> an existing target wins and false is returned.
    /// </summary>
    public static bool Write(string p_path, byte[] p_bytes, bool p_overwrite = true)
    {
        var target = Path.GetFullPath(p_path);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        // Same folder, so the rename never crosses file systems and stays atomic.
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(p_bytes);
                stream.Flush(true);
            }
            try
            {
                File.Move(temp, target, p_overwrite);
            }
            catch (IOException) when (!p_overwrite && File.Exists(target))
            {
                return false;
            }
            return true;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
