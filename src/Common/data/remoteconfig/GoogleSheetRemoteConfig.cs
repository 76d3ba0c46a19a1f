using System.Collections;
using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The configuration spreadsheet: at start-up one sheet is downloaded as comma-separated text from the export
/// address, parsed into the configuration snapshot (row key → the row's other cells) and bound into <see cref="AbstractRemoteConfig.data"/>.
/// </summary>
/// <remarks>
/// The base address, document id, sheet id and download time limit are deployment settings (<see cref="AppSettings"/>)
/// that override the values authored on the component. The default base address reads the bundled copy under the
/// content folder through the same download code as an online sheet. The sheet can instead come from a file or a
/// folder (<see cref="PathSetting"/>), or from any <see cref="source"/> a test or tool gives.
/// </remarks>
public partial class GoogleSheetRemoteConfig : AbstractRemoteConfig
{
    public const string BaseAddressSetting = "remote_config.base_address";
    public const string DocumentIdSetting = "remote_config.document_id";
    public const string SheetIdSetting = "remote_config.sheet_id";
    public const string TimeoutSetting = "remote_config.timeout_seconds";

    /// <summary>A file holding the sheet, or a folder laid out as the bundled one; read instead of the download when set.</summary>
    public const string PathSetting = "remote_config.path";

    /// <summary>The bundled sheets: "bundle:config/spreadsheets/d/ID/export?…" reads content/config/spreadsheets/d/ID/export.</summary>
    public const string DefaultBaseAddress = "bundle:config";

    /// <summary>Scheme and host of the spreadsheet service (no trailing "/").</summary>
    public string baseAddress = DefaultBaseAddress;

    /// <summary>Id of the spreadsheet document; required.</summary>
    public string documentId = "";

    /// <summary>Id of the sheet (tab) inside the document; when empty the address names no sheet.</summary>
    public string sheetId = "0";

    /// <summary>Store every row as a list, also rows with a single value cell.</summary>
    public bool forceLists;

    /// <summary>The longest time limit the download may be given, in seconds.</summary>
    public const float MaxTimeoutSeconds = 3600f;

    const float DefaultTimeoutSeconds = 15f;

    /// <summary>Seconds the download may take before the start-up gives up on it.</summary>
    public float timeoutSeconds = DefaultTimeoutSeconds;

    /// <summary>Where the sheet is read from; when null, the file of <see cref="PathSetting"/> or else the download.</summary>
    public ISheetSource? source;

    Action? _onComplete;
    Action<string>? _onFailed;

    public override void Fetch(Action p_onComplete, Action<string> p_onFailed)
    {
        _onComplete = p_onComplete;
        _onFailed = p_onFailed;
        PreFetch();
        var document = AppSettings.Get(DocumentIdSetting, documentId) ?? "";
        if (document.Length == 0)
        {
            p_onFailed("GoogleSheetRemoteConfig not initialized document id cannot be empty.");
            return;
        }
        StartRoutine(Download(Source(document), DownloadTimeout(), p_onComplete, p_onFailed));
    }

    ISheetSource Source(string p_document)
    {
        if (source is not null) return source;
        if (AppSettings.Get(PathSetting) is { Length: > 0 } path) return SheetFile.For(path, p_document);
        return new SheetDownload(ExportAddress(AppSettings.Get(BaseAddressSetting, baseAddress) ?? "", p_document, AppSettings.Get(SheetIdSetting, sheetId) ?? ""));
    }

    /// <summary>
    /// The time limit from the setting, else <see cref="timeoutSeconds"/>; a setting that is not a number of seconds
    /// above 0 and at most <see cref="MaxTimeoutSeconds"/> is refused by name in the log and not used.
    /// </summary>
    TimeSpan DownloadTimeout()
    {
        var seconds = InRange(timeoutSeconds) ? timeoutSeconds : DefaultTimeoutSeconds;
        if (AppSettings.Get(TimeoutSetting) is { } text)
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && InRange(parsed)) seconds = parsed;
            else Logger.Default.Warning($"The setting {TimeoutSetting}={text} is not a number of seconds above 0 and at most {MaxTimeoutSeconds}; the download waits {seconds} s.");
        }
        return TimeSpan.FromSeconds(seconds);
    }

    // NaN fails both comparisons; an hour is far past any download a start-up should wait for.
    static bool InRange(float p_seconds) => p_seconds > 0f && p_seconds <= MaxTimeoutSeconds;

    /// <summary>The export address of one sheet as comma-separated text; the ids are escaped so that they stay one path segment and one query value.</summary>
    public static string ExportAddress(string p_baseAddress, string p_documentId, string p_sheetId)
    {
        var address = p_baseAddress + "/spreadsheets/d/" + Uri.EscapeDataString(p_documentId) + "/export?format=csv";
        return p_sheetId.Length == 0 ? address : address + "&gid=" + Uri.EscapeDataString(p_sheetId);
    }

    /// <summary>Runs before each download.</summary>
    protected virtual void PreFetch()
    {
    }

    /// <summary>Ends a successful fetch.</summary>
    protected virtual void OnFetchComplete() => _onComplete?.Invoke();

    // Each download answers the callbacks of the fetch that started it, so overlapping fetches each get one answer.
    IEnumerator Download(ISheetSource p_source, TimeSpan p_timeout, Action p_onComplete, Action<string> p_onFailed)
    {
        var request = p_source.Read(p_timeout);
        yield return new WaitUntil(() => request.IsCompleted);
        var sheet = request.Result;
        _onComplete = p_onComplete;
        _onFailed = p_onFailed;
        if (!sheet.isSuccess)
        {
            _onFailed(sheet.error!);
            yield break;
        }
        Apply(ParseCSV(sheet.text));
        OnFetchComplete();
    }
}
