using Engine;

/// <summary>The game's page in the store, opened by the rate and new-version popups; its address is a setting.</summary>
public static class StorePage
{
    /// <summary>Replaces the store link of this application's identifier.</summary>
    public const string AddressSetting = "store.page_url";

    public static string DefaultAddress => "market://details?id=" + Application.identifier;

    public static string Address => AppSettings.Get(AddressSetting) is { Length: > 0 } address ? address : DefaultAddress;

    /// <summary>Opens the page with the desktop's opener, which opens web and store addresses only.</summary>
    public static void Open() => Application.OpenURL(Address);
}
