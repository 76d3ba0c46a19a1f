/*
 * Checks which source a fetch reads from: a source object set in code comes first, then the path
 * in the settings, then the download. Each test writes its sheets into a temporary folder and runs
 * Fetch, which steps frames until _completed or _failure is set. A scripted server stands by as
 * the download that must not happen, and its list of received requests shows whether it did.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;
using Vornhold.Common.Tests.Tracking;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Vornhold.Common.Tests.RemoteConfig;

/// <summary>Where the sheet comes from: a file or folder named by the settings, or a source given in code, instead of the download.</summary>
public sealed class SheetSourceTests : LoopbackTestBase
{
    const string Document = "doc-42";

    readonly string _folder = Directory.CreateTempSubdirectory("sheet-source").FullName;
    /// <summary>
    /// The server answers with 99, a value no file here holds, so a snapshot filled by the download
    /// cannot pass for one read from a file.
    /// </summary>
    readonly ScriptedHttpServer _server = new(_ => Answer.Text(200, "stage_count,99\n"));

    string? _failure;
    bool _completed;

    /// <summary>
    /// With a null source the choice falls to the setting, which therefore has to be set before
    /// this call.
    /// </summary>
    GoogleSheetRemoteConfig Fetch(ISheetSource? p_source = null)
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.baseAddress = _server.url;
        config.documentId = Document;
        config.forceLists = true;
        config.source = p_source;
        config.Fetch(() => _completed = true, m => _failure = m);
        WaitFor(() => _completed || _failure is not null, "the fetch to end");
        return config;
    }

    string Write(string p_relative, string p_text)
    {
        var path = Path.Combine(_folder, p_relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, p_text);
        return path;
    }

    /// <summary>
    /// An empty second value makes Path.Combine return the folder itself; the sheet is then found
    /// below it under the same path as in the export address. The first row names the file
    /// directly.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { "sheet.csv", "sheet.csv" },
        { "spreadsheets/d/" + Document + "/export", "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_file_or_a_folder_named_by_the_setting_replaces_the_download(string p_file, string p_setting)
    {
        Write(p_file, "stage_count,3\n");
        AppSettings.Set(GoogleSheetRemoteConfig.PathSetting, Path.Combine(_folder, p_setting));

        var config = Fetch();

        Assert.True(_completed);
        Assert.Equal(["3"], (List<string>)config.snapshot!["stage_count"]!);
        Assert.Empty(_server.received);
    }

    [Fact]
    public void A_file_that_cannot_be_read_fails_the_fetch_naming_it()
    {
        var missing = Path.Combine(_folder, "none.csv");
        AppSettings.Set(GoogleSheetRemoteConfig.PathSetting, missing);

        var config = Fetch();

        Assert.False(_completed);
        // Only the start is compared; the reason after the colon is left open.
        Assert.StartsWith("The configuration file " + missing + " could not be read: ", _failure);
        Assert.Null(config.snapshot);
    }

    [Fact]
    public void A_source_given_in_code_wins_over_the_setting_and_the_download()
    {
        AppSettings.Set(GoogleSheetRemoteConfig.PathSetting, Write("sheet.csv", "stage_count,3\n"));

        var config = Fetch(new SheetFile(Write("other.csv", "stage_count,5\n")));

        Assert.Equal(["5"], (List<string>)config.snapshot!["stage_count"]!);
        Assert.Empty(_server.received);
    }

    [Fact]
    public void A_file_is_read_by_the_next_frame()
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.documentId = Document;
        config.source = new SheetFile(Write("sheet.csv", "stage_count,3\n"));

        config.Fetch(() => _completed = true, m => _failure = m);
        // A single frame instead of WaitFor, so a read that takes longer fails the test.
        Step();

        Assert.True(_completed);
    }

    public override void Dispose()
    {
        // xUnit creates a new instance for each test case, so the server and folder released here
        // belong to one case alone.
        _server.Dispose();
        Directory.Delete(_folder, true);
        base.Dispose();
    }
}
