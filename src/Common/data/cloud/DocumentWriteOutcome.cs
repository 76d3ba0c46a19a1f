namespace Vornhold.Common.Prototype.Cloud;

/// <summary>Where a written document went.</summary>
public enum DocumentWriteOutcome
{
    /// <summary>Stored where every device of the player reads it.</summary>
    Stored = 0,

    /// <summary>The server could not be reached: kept on this device, to be merged with the server's copy when it answers.</summary>
    KeptOnDevice = 1,
}
