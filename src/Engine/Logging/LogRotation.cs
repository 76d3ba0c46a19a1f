namespace Engine;

/// <summary>
/// Moves a log file aside as the first of a few numbered older ones: "player.log" becomes "player.1.log", the older
/// "player.1.log" becomes "player.2.log", and so on; the oldest beyond the number kept is deleted.
/// </summary>
public static class LogRotation
{
    /// <summary>The name of the <paramref name="p_index"/>-th older file (1 is the newest of them).</summary>
    public static string OlderName(string p_path, int p_index) =>
        Path.Combine(Path.GetDirectoryName(p_path) ?? "", $"{Path.GetFileNameWithoutExtension(p_path)}.{p_index}{Path.GetExtension(p_path)}");

    /// <summary>Shifts the older files up by one and moves the file itself to the first place; with nothing kept it is deleted.</summary>
    public static void Rotate(string p_path, int p_keep)
    {
        if (!File.Exists(p_path)) return;
        if (p_keep <= 0)
        {
            File.Delete(p_path);
            return;
        }
        File.Delete(OlderName(p_path, p_keep));
        for (var i = p_keep - 1; i >= 1; i--)
        {
            var older = OlderName(p_path, i);
            if (File.Exists(older)) File.Move(older, OlderName(p_path, i + 1));
        }
        File.Move(p_path, OlderName(p_path, 1));
    }
}
