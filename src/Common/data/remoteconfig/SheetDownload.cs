using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>A sheet downloaded from its export address (an online service, or "bundle:" for the bundled copy).</summary>
public sealed class SheetDownload : ISheetSource
{
    public SheetDownload(string p_address) => address = p_address;

    public string address { get; }

    public async Task<SheetText> Read(TimeSpan p_timeout)
    {
        var response = await WebRequest.GetAsync(address, p_timeout: p_timeout).ConfigureAwait(false);
        return response.isSuccess
            ? new SheetText(response.text, null)
            : SheetText.Failed($"The configuration sheet could not be downloaded from {Shown(address)}: {response.error}");
    }

    // A user name and password written into the address are credentials, never shown.
    static string Shown(string p_address) =>
        Uri.TryCreate(p_address, UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0
            ? new UriBuilder(uri) { UserName = "", Password = "" }.Uri.AbsoluteUri
            : p_address;
}
