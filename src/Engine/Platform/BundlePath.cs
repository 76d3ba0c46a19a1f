namespace Engine;

/// <summary>
/// Maps a "bundle:" address to a file under the content folder. The query and fragment are dropped, escapes are
/// decoded, and the rest is a path relative to the content folder (a leading "/" means the content folder itself):
/// "bundle:/spreadsheets/d/ID/export?format=csv&amp;gid=0" reads content/spreadsheets/d/ID/export. Addresses with ".."
/// are refused, and symbolic links are followed so that none can lead outside the content folder.
/// </summary>
internal static class BundlePath
{
    public const string Scheme = "bundle:";
    public const int Refused = 400;
    public const int Escaped = 403;
    public const int Missing = 404;

    // As the kernel does, so a loop of links ends.
    const int MaxLinks = 40;

    public static bool IsBundle(string p_address) => p_address.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>The real path of the named file, or null with the status and error text.</summary>
    public static string? Resolve(string p_contentFolder, string p_address, out int p_status, out string p_error)
    {
        p_status = 200;
        p_error = string.Empty;
        var rest = p_address[Scheme.Length..];
        var end = rest.IndexOfAny(['?', '#']);
        var relative = Uri.UnescapeDataString(end < 0 ? rest : rest[..end]);
        var parts = relative.Split('/').Where(p => p.Length > 0 && p != ".").ToArray();
        if (parts.Length == 0 || parts.Contains("..") || relative.Contains('\0'))
        {
            p_status = Refused;
            p_error = $"Refused the address {p_address}: a bundle: address names a file inside the content folder, without \"..\".";
            return null;
        }
        var links = 0;
        var root = RealPath("/", Path.GetFullPath(p_contentFolder).Split('/'), ref links);
        var file = root is null ? null : RealPath(root, parts, ref links);
        if (file is null || !File.Exists(file))
        {
            p_status = Missing;
            p_error = $"No bundled file for {p_address}: {Path.Join(p_contentFolder, string.Join('/', parts))} does not exist.";
            return null;
        }
        if (!file.StartsWith(Path.TrimEndingDirectorySeparator(root!) + "/", StringComparison.Ordinal))
        {
            p_status = Escaped;
            p_error = $"Refused the address {p_address}: it leads outside the content folder.";
            return null;
        }
        return file;
    }

    /// <summary>Walks the parts from a real folder, following each symbolic link; null when something is missing.</summary>
    static string? RealPath(string p_start, IEnumerable<string> p_parts, ref int p_links)
    {
        var current = p_start;
        foreach (var part in p_parts)
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                // The current folder has no links left in it, so its parent by name is its real parent.
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target is null)
            {
                if (!File.Exists(next) && !Directory.Exists(next)) return null;
                current = next;
                continue;
            }
            if (++p_links > MaxLinks) return null;
            var resolved = RealPath(Path.IsPathRooted(target) ? "/" : current, target.Split('/'), ref p_links);
            if (resolved is null) return null;
            current = resolved;
        }
        return current;
    }
}
