namespace Engine;

/// <summary>
/// The operating system's lock on a data folder, held while one game (or one headless run) uses it, so that two
/// processes never write the same player's files. The system drops the lock when its process ends, however it
/// ends, so a killed process never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder; its content is never read.</summary>
    public const string FileName = "quarnfield.lock";

    // What the system reports when another open file holds the lock: EWOULDBLOCK on Linux and macOS,
    // a sharing or lock violation on Windows.
    const int WouldBlockLinux = 11;
    const int WouldBlockMac = 35;
    const int SharingViolation = 32;
    const int LockViolation = 33;

    readonly FileStream _file;

    DataFolderLock(string p_folder, FileStream p_file)
    {
        folder = p_folder;
        _file = p_file;
    }

    public string folder { get; }

    /// <summary>Takes the folder's lock, creating the folder and the lock file when they are missing.</summary>
    /// <exception cref="DataFolderInUseException">Another process (or another lock in this one) holds it.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made or opened; the message names the path and the cause.</exception>
    public static DataFolderLock Acquire(string p_folder)
    {
        var folder = Path.GetFullPath(p_folder);
        var file = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file (flock on Unix), released with the process.
            return new DataFolderLock(folder, new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {folder} cannot be used: {Cause(folder, e)}", e);
        }
    }

    public void Dispose() => _file.Dispose();

    static bool IsHeldElsewhere(IOException p_exception) =>
        p_exception.GetType() == typeof(IOException)
        && (p_exception.HResult & 0xFFFF) is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    static string Cause(string p_folder, Exception p_exception) =>
        File.Exists(p_folder) ? "it is a file, not a folder."
        : p_exception is UnauthorizedAccessException ? "permission denied (this user may not write there)."
        : p_exception.Message;
}
