/*
 * Holds the settings reference as data and renders it as Markdown. All is built once, when the
 * class is first used, and MarkdownTable turns each entry into one row in list order, with Default
 * choosing how the default value is shown. Nothing here reads a setting's current value: the
 * entries only describe what applies when it is unset.
 */
using System.Globalization;
using System.Text;
using Quarnfield.Desktop.Rendering;
using Vornhold.Common.EventTracking;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Desktop.Settings;

/// <summary>
/// Every setting the program reads, with its default and meaning; the player guide's table is written from it. Each
/// key is the owner's own constant (a public const string whose name ends in "Setting"), and a test checks that no
/// such constant is missing here, so a new setting cannot go undocumented.
/// </summary>
public static class SettingsCatalog
{
    /// <summary>
    /// The invariant culture keeps the table identical on every computer: 2.5 is written "2.5" even
    /// where the local decimal sign is a comma.
    /// </summary>
    static string Number(float p_value) => p_value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Defaults taken from a constant or a fresh object follow the code by themselves. Those
    /// written as plain text, such as "embedded" or "false", have to be changed here by hand
    /// whenever the owner's default changes. The order of the entries is the order of the rows.
    /// </summary>
    public static IReadOnlyList<SettingInfo> All { get; } =
    [
        new(CloudPlatform.ProviderSetting, "embedded", "Where the player's progress is kept: `embedded` (a database file in the data folder) or `couchdb` (a CouchDB server, for cloud saves)."),
        new(CloudPlatform.ServerSetting, "(none)", "With `couchdb`: the server's address, such as `https://saves.example.org:6984`; a plain `http` address is refused unless it is on this computer."),
        new(CloudPlatform.ConfigDatabaseSetting, "remote_config", "With `couchdb`: the shared read-only database that holds the remote configuration document."),
        new(CloudPlatform.InsecureHttpSetting, "false", "With `couchdb`: `true` allows a plain `http` server address off this computer (passwords then cross the network unencrypted)."),
        new(GoogleSheetRemoteConfig.BaseAddressSetting, GoogleSheetRemoteConfig.DefaultBaseAddress, "Where the configuration spreadsheet is downloaded from; the default reads the copy bundled in `content/config`."),
        new(GoogleSheetRemoteConfig.DocumentIdSetting, GameConfigSheet.DevelopmentDocumentId, "The configuration spreadsheet's document id."),
        new(GoogleSheetRemoteConfig.SheetIdSetting, GameConfigSheet.SheetId, "The sheet of that document to read."),
        new(GoogleSheetRemoteConfig.TimeoutSetting, Number(new GoogleSheetRemoteConfig().timeoutSeconds), "Seconds the spreadsheet download may take before the start-up reports it failed."),
        new(GoogleSheetRemoteConfig.PathSetting, "(none)", "A file holding the configuration sheet, or a folder laid out as the bundled one, read instead of the download."),
        new(RenderSettings.ShadowSizeSetting, RenderSettings.FullShadowSize.ToString(CultureInfo.InvariantCulture), $"The shadow map's side in pixels, {RenderSettings.MinShadowSize} to {RenderSettings.MaxShadowSize}: smaller draws faster on a slow graphics device, with softer, coarser shadow edges."),
        new(PrototypeTracking.HostSetting, "(none)", "The host that receives analytics events over HTTPS; without it no events are sent."),
        new(PrototypeTracking.UserSetting, "(none)", "The user name for the analytics host."),
        new(PrototypeTracking.PasswordSetting, "(none)", "The password for the analytics host (never logged)."),
        new(MediationAdsManager.AppKeySetting, "(none)", "The application key given to the ad service."),
        new(DesktopAdService.ModeSetting, "available", "The desktop ad stand-in: `available` shows a short skippable video, `unavailable` has none to show, `failing` offers them but every show fails."),
        new(DesktopAdService.VideoSecondsSetting, Number(DesktopAdService.DefaultVideoSeconds), "The stand-in video's length in seconds."),
        new(DesktopStore.ModeSetting, "available", "The desktop store stand-in: `available` sells the products, `unavailable` has none, `failing` offers them but every purchase fails."),
        new(StorePage.AddressSetting, "the game's store page", "The address the rating popup opens."),
    ];

    /// <summary>The settings as a Markdown table: key, default, meaning.</summary>
    public static string MarkdownTable()
    {
        var table = new StringBuilder("| setting | default | meaning |\n|---|---|---|\n");
        // Texts go into the cells unescaped, so a key, default or meaning must contain no vertical
        // bar or line break, which would split its row. Each row ends in a line break, the last
        // one too, so text placed after the table, such as GuideSettingsTable.End, starts on its
        // own line.
        foreach (var setting in All) table.Append($"| `{setting.key}` | {Default(setting.defaultValue)} | {setting.meaning} |\n");
        return table.ToString();
    }

    /// <summary>
    /// Code marks are for values a reader could type. A default that starts with a bracket or
    /// contains a space counts as a description and stays plain: "(none)" and "the game's store
    /// page" are left as they are, while "false" is wrapped in backticks.
    /// </summary>
    static string Default(string p_value) => p_value.StartsWith('(') || p_value.Contains(' ') ? p_value : $"`{p_value}`";
}
