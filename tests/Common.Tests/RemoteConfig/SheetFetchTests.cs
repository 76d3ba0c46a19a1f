/*
 * Fetches the configuration sheet over loopback HTTP and checks the address asked for, the
 * snapshot left behind and the text of each failure. Config builds a component aimed at a given
 * server, and Run starts one fetch and steps frames until a callback sets _completed or _failure,
 * the two fields the assertions read. Settings, registered classes and the content folder have to
 * be in place before the fetch starts. Tests about overlapping or refused fetches call Fetch
 * themselves, because they look at what happens between or right after the calls.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;
using Vornhold.Common.Tests.Tracking;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Vornhold.Common.Tests.RemoteConfig;

public sealed class SheetFetchTests : LoopbackTestBase
{
    const string Document = "doc-42";

    /// <summary>
    /// Null means that the failure callback has not run since the last reset, so the waits can use
    /// it as a flag as well as a message.
    /// </summary>
    string? _failure;
    bool _completed;

    static GoogleSheetRemoteConfig Config(string p_baseAddress, string p_document = Document, string p_sheet = "7")
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.baseAddress = p_baseAddress;
        config.documentId = p_document;
        config.sheetId = p_sheet;
        // With lists forced, a row with one value becomes a list too: "stage_count,12" is stored
        // as ["12"], which the casts to List<string> below rely on.
        config.forceLists = true;
        return config;
    }

    void Run(GoogleSheetRemoteConfig p_config, bool p_startUp = false)
    {
        // Both outcomes are cleared first, or a second Run in the same test would end at once on
        // the answer of the first.
        _failure = null;
        _completed = false;
        if (p_startUp) p_config.Initialize(() => _completed = true, m => _failure = m);
        else p_config.Fetch(() => _completed = true, m => _failure = m);
        // Either outcome ends the wait, so a caller still has to assert which of the two it got.
        WaitFor(() => _completed || _failure is not null, "the fetch to end");
    }

    [Fact]
    public void The_sheet_comes_from_the_export_address_of_a_real_server()
    {
        // The body served is the bundled sheet itself, so the expected stage count and stage text
        // below change with that file.
        var csv = File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", "quarnfield-development", "export"));
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, csv));
        var config = Config(server.url);

        Run(config);

        Assert.True(_completed);
        // The gid of 7 is the default sheet id of Config. Single also fails the test if the sheet
        // is requested twice.
        Assert.Equal("/spreadsheets/d/" + Document + "/export?format=csv&gid=7", server.received.Single().path);
        Assert.Equal("GET", server.received[0].method);
        Assert.Equal(["12"], (List<string>)config.snapshot!["stage_count"]!);
        // Cells are counted from 0 after the key, so 2 is the third value of the row; its comma
        // must not split the cell.
        Assert.Equal("Outskirts, at dusk. The first of them shuffle in from the road.", config.GetConfigString("stage_1", 2));
    }

    [Fact]
    public void Overlapping_fetches_each_get_exactly_one_answer()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, "stage_count,12\n"));
        var config = Config(server.url);
        int first = 0, second = 0;

        // Counters instead of flags, so that an answer given twice to one caller and not at all to
        // the other shows up.
        config.Fetch(() => first++, m => _failure = m);
        config.Fetch(() => second++, m => _failure = m);
        WaitFor(() => first + second == 2 || _failure is not null, "both fetches to end");
        // A few more frames give a surplus callback the chance to run before the counts are
        // compared.
        Step(5);

        Assert.Null(_failure);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void The_start_up_step_creates_the_named_data_object_and_binds_the_sheet_into_it()
    {
        // The component is given only the name of the class, so the class is registered before the
        // start-up step looks it up.
        DataClassRegistry.Register<SheetData>();
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, "stage_count,12\nlast_version,0.4.31\nother,x"));
        var config = Config(server.url);
        config.dataType = nameof(SheetData);

        Run(config, p_startUp: true);

        var data = Assert.IsType<SheetData>(config.data);
        // The cell "12" arrives as the number 12 because the field is a List<int>, while the
        // version stays text. The row "other" has no field in SheetData and must not keep these
        // two from being bound.
        Assert.Equal([12], data.stage_count);
        Assert.Equal(["0.4.31"], data.last_version);
    }

    [Fact]
    public void The_settings_name_the_server_the_document_and_the_sheet()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, "k,v"));
        AppSettings.Set(GoogleSheetRemoteConfig.BaseAddressSetting, server.url);
        AppSettings.Set(GoogleSheetRemoteConfig.DocumentIdSetting, "from-settings");
        // An empty setting still counts as set: it replaces the 7 that Config puts on the
        // component, and the address below ends without a gid.
        AppSettings.Set(GoogleSheetRemoteConfig.SheetIdSetting, "");

        // The component's own address and document id lead nowhere, so the request can reach the
        // server only through the settings.
        Run(Config("bundle:nowhere", p_document: ""));

        Assert.True(_completed);
        Assert.Equal("/spreadsheets/d/from-settings/export?format=csv", server.received.Single().path);
    }

    [Fact]
    public void An_error_status_fails_the_fetch_with_the_request_error_and_keeps_the_snapshot()
    {
        // Requests are numbered from 1: the first Run gets a sheet, the second a 404.
        using var server = new ScriptedHttpServer(r => r.index == 1 ? Answer.Text(200, "k,first") : Answer.Text(404, "gone"));
        var config = Config(server.url);
        Run(config);

        Run(config);

        Assert.Equal($"The configuration sheet could not be downloaded from {server.url}/spreadsheets/d/{Document}/export?format=csv&gid=7: HTTP 404 Not Found", _failure);
        // The value of the first download is still readable after the second has failed.
        Assert.Equal("first", config.GetConfigString("k", 0));
    }

    [Fact]
    public void An_unreachable_server_fails_the_fetch_with_its_reason()
    {
        using var closed = new ClosedPort();
        Run(Config(closed.url));

        Assert.False(string.IsNullOrWhiteSpace(_failure));
        Assert.False(_completed);
    }

    [Fact]
    public void Without_a_document_id_nothing_is_requested()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(200, "k,v"));
        var config = Config(server.url, p_document: "");

        // Called without Run because the refusal has to be there when Fetch returns, before any
        // frame has passed.
        config.Fetch(() => _completed = true, m => _failure = m);

        Assert.Equal("GoogleSheetRemoteConfig not initialized document id cannot be empty.", _failure);
        // Time for a stray request to arrive; without it the empty list would prove little.
        Settle(5);
        Assert.Empty(server.received);
        Assert.Null(config.snapshot);
    }

    [Fact]
    public void The_default_address_reads_the_bundled_sheet_under_the_content_folder()
    {
        var content = Directory.CreateTempSubdirectory("quarnfield-content-").FullName;
        // The file lies where the path of the export address points, with "export" as its name;
        // the query with format and gid is not part of it.
        var sheet = Path.Combine(content, "config", "spreadsheets", "d", Document);
        Directory.CreateDirectory(sheet);
        File.WriteAllText(Path.Combine(sheet, "export"), "bundled,yes");
        Application.SetContentDirectory(content);
        var config = Config(GoogleSheetRemoteConfig.DefaultBaseAddress);

        Run(config);

        Assert.Equal("yes", config.GetConfigString("bundled", 0));
        Directory.Delete(content, true);
    }

    /// <summary>
    /// Ids are escaped, so a slash cannot add a path segment ("../../etc" becomes "..%2F..%2Fetc")
    /// and an ampersand cannot add a parameter ("1&amp;x=2" becomes "1%26x%3D2"). An empty sheet id
    /// drops the gid altogether.
    /// </summary>
    [Theory]
    [InlineData("https://sheets.example", "abc", "0", "https://sheets.example/spreadsheets/d/abc/export?format=csv&gid=0")]
    [InlineData("https://sheets.example", "abc", "", "https://sheets.example/spreadsheets/d/abc/export?format=csv")]
    [InlineData("bundle:config", "../../etc", "1&x=2", "bundle:config/spreadsheets/d/..%2F..%2Fetc/export?format=csv&gid=1%26x%3D2")]
    public void The_export_address_keeps_each_id_in_its_place(string p_base, string p_document, string p_sheet, string p_expected)
    {
        Assert.Equal(p_expected, GoogleSheetRemoteConfig.ExportAddress(p_base, p_document, p_sheet));
    }

    /// <summary>
    /// Each row ends in a limit of 0.5 s. In the first the setting beats the authored 15; in the
    /// second there is no setting and the authored value applies silently; in the others the
    /// setting is refused with a warning and the authored value applies. 3601 lies just past the
    /// upper bound of 3600.
    /// </summary>
    [Theory]
    [InlineData("0.5", 15f, false)]
    [InlineData(null, 0.5f, false)]
    [InlineData("soon", 0.5f, true)]
    [InlineData("1e12", 0.5f, true)]
    [InlineData("NaN", 0.5f, true)]
    [InlineData("Infinity", 0.5f, true)]
    [InlineData("-3", 0.5f, true)]
    [InlineData("3601", 0.5f, true)]
    public void A_download_that_gets_no_answer_gives_up_after_its_time_limit_and_says_so(string? p_setting, float p_authored, bool p_refused)
    {
        using var server = new ScriptedHttpServer(_ => Answer.Hang);
        if (p_setting is not null) AppSettings.Set(GoogleSheetRemoteConfig.TimeoutSetting, p_setting);
        var config = Config(server.url);
        config.timeoutSeconds = p_authored;

        Run(config);

        Assert.Equal($"The configuration sheet could not be downloaded from {server.url}/spreadsheets/d/{Document}/export?format=csv&gid=7: The request timed out after 0.5 s.", _failure);
        // Comparing with p_refused checks both directions: the warning has to be absent when the
        // setting is accepted or missing.
        Assert.Equal(p_refused, log.Messages(LogLevel.Warning).Contains(
            $"The setting {GoogleSheetRemoteConfig.TimeoutSetting}={p_setting} is not a number of seconds above 0 and at most 3600; the download waits 0.5 s."));
    }

    [Fact]
    public void An_address_with_credentials_in_it_is_named_without_them()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(404, "gone"));
        // AbsoluteUri ends in a slash, which is trimmed so that the address joins the export path
        // like server.url does. The expected message is built from server.url, which has no user
        // part.
        var address = new UriBuilder(server.url) { UserName = "sheetbot", Password = "hunter2" }.Uri.AbsoluteUri.TrimEnd('/');

        Run(Config(address));

        Assert.Equal($"The configuration sheet could not be downloaded from {server.url}/spreadsheets/d/{Document}/export?format=csv&gid=7: HTTP 404 Not Found", _failure);
    }
}
