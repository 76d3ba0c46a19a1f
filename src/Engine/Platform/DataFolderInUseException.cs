namespace Engine;

/// <summary>Another process holds the data folder's lock: the game is already running with that folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string p_folder, Exception? p_inner = null)
        : base($"Quarnfield is already running with the data folder {p_folder}; close that game first, or start this one with another --data-dir.", p_inner)
    {
        folder = p_folder;
    }

    public string folder { get; }
}
