namespace Vornhold.Common.Prototype;

/// <summary>The text of a sheet as read, or the reason it could not be.</summary>
public sealed record SheetText(string text, string? error)
{
    public bool isSuccess => error is null;

    public static SheetText Failed(string p_error) => new("", p_error);
}
