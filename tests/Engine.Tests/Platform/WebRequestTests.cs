/*
 * Checks WebRequest for bundle: addresses, which are answered from the content folder, and for
 * addresses it refuses. The constructor creates a content folder with one table and puts a secret
 * file beside it, so a request that escapes the folder would find something real to return. Most
 * tests await GetAsync and check status, error and content. The last two use the callback form,
 * whose callback waits for a frame run by Step.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class WebRequestTests : EngineTestBase
{
    const string Csv = "key,a,b\nlast_version,0.4.31\n";
    const string Secret = "outside the content folder";

    readonly TempFolder _folder = new();

    public WebRequestTests()
    {
        // The content folder is a subfolder, so "../secret.txt" is just one step outside it and
        // still within the temporary folder.
        Application.SetContentDirectory(_folder.Combine("content"));
        _folder.Write("content/config/table.csv", Csv);
        _folder.Write("secret.txt", Secret);
    }

    /// <summary>
    /// A leading slash, "." and empty segments, a fragment, a scheme in capitals and "%2E" for the
    /// dot must all lead to the same file.
    /// </summary>
    [Theory]
    [InlineData("bundle:config/table.csv")]
    [InlineData("bundle:/config/table.csv")]
    [InlineData("bundle:./config//table.csv#top")]
    [InlineData("BUNDLE:config/table%2Ecsv")]
    public async Task A_bundle_address_reads_the_content_file(string p_url)
    {
        var response = await WebRequest.GetAsync(p_url);

        Assert.Null(response.error);
        Assert.Equal(200, response.statusCode);
        Assert.Equal(Csv, response.text);
    }

    [Fact]
    public async Task A_spreadsheet_export_address_maps_to_its_path_without_the_query()
    {
        // The file is simply called "export"; the query after it plays no part in the lookup.
        _folder.Write("content/spreadsheets/d/DOC/export", Csv);
        var response = await WebRequest.GetAsync("bundle:" + "/spreadsheets/d/DOC/export?format=csv&gid=0");
        Assert.Equal(Csv, response.text);
    }

    [Fact]
    public async Task A_link_inside_the_content_folder_is_followed()
    {
        // A relative link target is resolved from the folder that holds the link, so alias leads
        // to content/config.
        File.CreateSymbolicLink(_folder.Combine("content", "alias"), "config");
        var response = await WebRequest.GetAsync("bundle:alias/table.csv");
        Assert.Equal(Csv, response.text);
    }

    /// <summary>
    /// Status 400 is for an address whose own text is empty or climbs out, plain or
    /// percent-encoded: config/../../secret.txt goes down one level and up two. Status 403 is for a
    /// harmless-looking path that leaves through a symbolic link.
    /// </summary>
    [Theory]
    [InlineData("bundle:../secret.txt", 400)]
    [InlineData("bundle:config/../../secret.txt", 400)]
    [InlineData("bundle:%2e%2e/secret.txt", 400)]
    [InlineData("bundle:..%2Fsecret.txt", 400)]
    [InlineData("bundle:", 400)]
    [InlineData("bundle:out/secret.txt", 403)]
    [InlineData("bundle:secret-link", 403)]
    [InlineData("bundle:config/up/secret.txt", 403)]
    public async Task Addresses_that_leave_the_content_folder_are_refused(string p_url, int p_status)
    {
        File.CreateSymbolicLink(_folder.Combine("content", "out"), _folder.path);
        File.CreateSymbolicLink(_folder.Combine("content", "secret-link"), _folder.Combine("secret.txt"));
        // From content/config, "../.." is the temporary folder itself, so config/up/secret.txt
        // would reach the secret file.
        File.CreateSymbolicLink(_folder.Combine("content", "config", "up"), "../..");

        var response = await WebRequest.GetAsync(p_url);

        Assert.Equal(p_status, response.statusCode);
        Assert.StartsWith($"Refused the address {p_url}: ", response.error);
        Assert.Empty(response.bytes);
    }

    [Fact]
    public async Task An_absolute_path_stays_inside_the_content_folder()
    {
        // The absolute path is looked up below the content folder, where no such file exists.
        // Hence 404 and not a refusal, although the secret file is there at the real path.
        var url = "bundle:" + _folder.Combine("secret.txt");
        var response = await WebRequest.GetAsync(url);

        Assert.Equal(404, response.statusCode);
        Assert.Empty(response.bytes);
        Assert.StartsWith($"No bundled file for {url}: ", response.error);
    }

    /// <summary>
    /// A folder, and a path that continues below a file, count as missing just like an absent name.
    /// </summary>
    [Theory]
    [InlineData("bundle:config/missing.csv")]
    [InlineData("bundle:config")]
    [InlineData("bundle:config/table.csv/more")]
    public async Task A_missing_file_is_a_clear_error(string p_url)
    {
        var response = await WebRequest.GetAsync(p_url);

        Assert.Equal(404, response.statusCode);
        Assert.Equal($"No bundled file for {p_url}: {Path.Join(_folder.Combine("content"), p_url["bundle:".Length..])} does not exist.", response.error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("/etc/hostname")]
    [InlineData("ftp://example.org/x")]
    [InlineData("no address")]
    public async Task Other_addresses_are_refused(string p_url)
    {
        var response = await WebRequest.GetAsync(p_url);
        Assert.Equal($"Unsupported address {p_url}: only http, https and bundle: addresses can be requested.", response.error);
    }

    [Fact]
    public async Task The_callback_runs_on_the_main_thread_in_a_later_frame()
    {
        WebResponse? received = null;
        var thread = 0;

        // The awaited task finishes without running the callback, which is why nothing has been
        // received until Step runs a frame on the calling thread.
        await WebRequest.Get("bundle:config/table.csv", r => (received, thread) = (r, Environment.CurrentManagedThreadId));
        Assert.Null(received);
        Step();

        Assert.Equal(Csv, received?.text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public async Task An_answer_from_before_a_reset_is_dropped()
    {
        var called = false;
        var delivery = WebRequest.Get("bundle:config/table.csv", _ => called = true);
        // Resets after the request was made. Awaiting the delivery and then stepping a frame gives
        // the old callback its chance to run, so the flag shows that it was dropped.
        EngineRuntime.Reset();
        Application.SetContentDirectory(_folder.Combine("content"));
        await delivery;
        Step();
        Assert.False(called);
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
