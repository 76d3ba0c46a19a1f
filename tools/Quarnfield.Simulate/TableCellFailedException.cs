namespace Quarnfield.Simulate;

/// <summary>A cell of a balance table ended with a failing status; the table is not printed.</summary>
public sealed class TableCellFailedException(int p_status, string p_message) : Exception(p_message)
{
    /// <summary>The cell's own exit status, which the table ends with.</summary>
    public int status { get; } = p_status;
}
