namespace Vornhold.Common.Prototype;

/// <summary>Where the configuration sheet's comma-separated text comes from: the spreadsheet service, or a file.</summary>
public interface ISheetSource
{
    /// <summary>Reads the sheet; the task never fails, a failure is a result with its error text.</summary>
    Task<SheetText> Read(TimeSpan p_timeout);
}
