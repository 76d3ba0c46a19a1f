/*
 * Checks Application through its static members: where the persistent data folder lies, which URLs
 * reach the opener, and how quitting is signalled. The constructor swaps the URL launcher for a
 * list, so the OpenURL tests assert on what was recorded and on the warnings in the log.
 * Environment variables and files are set up per test, since xUnit builds a new instance for every
 * case, and Dispose undoes them.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class ApplicationTests : EngineTestBase
{
    readonly TempFolder _folder = new();
    readonly EnvironmentScope _environment = new();
    readonly List<string> _opened = new();

    public ApplicationTests()
    {
        // An accepted URL is added to the list instead of starting a program, so an empty list
        // means that OpenURL refused.
        Application.urlLauncher = _opened.Add;
    }

    [Fact]
    public void The_data_folder_is_under_the_data_home_and_created_on_first_use()
    {
        _environment.Set("XDG_DATA_HOME", _folder.path);
        var expected = _folder.Combine(Application.identifier);
        // Checked before the property is read, so the later check shows that the read created the
        // folder.
        Assert.False(Directory.Exists(expected));

        Assert.Equal(expected, Application.persistentDataPath);
        Assert.True(Directory.Exists(expected));
    }

    [Fact]
    public void A_relative_data_home_is_ignored()
    {
        // HOME supplies the fallback: with the relative value ignored, the path becomes
        // HOME/.local/share plus the identifier.
        _environment.Set("HOME", _folder.path).Set("XDG_DATA_HOME", "relative/share");
        Assert.Equal(_folder.Combine(".local", "share", Application.identifier), Application.persistentDataPath);
    }

    [Fact]
    public void The_host_data_folder_wins()
    {
        _environment.Set("XDG_DATA_HOME", _folder.Combine("unused"));
        // The ".." shows that the path is normalised: data/../chosen must come back as chosen.
        Application.SetDataDirectory(_folder.Combine("data", "..", "chosen"));

        Assert.Equal(_folder.Combine("chosen"), Application.persistentDataPath);
        Assert.True(Directory.Exists(_folder.Combine("chosen")));
        Assert.False(Directory.Exists(_folder.Combine("unused")));
    }

    [Theory]
    [InlineData("https://example.org/help?q=a b;rm -rf ~")]
    [InlineData("HTTP://example.org")]
    [InlineData("market://details?id=com.vornhold.quarnfield")]
    [InlineData("mailto:help@example.org")]
    public void Web_mail_and_store_addresses_are_opened_unchanged(string p_url)
    {
        Application.OpenURL(p_url);
        // Comparing the whole list proves a single launch with the exact string: spaces stay
        // unescaped and "HTTP" stays in capitals.
        Assert.Equal([p_url], _opened);
    }

    /// <summary>
    /// A bare rooted path is expected to be reported as "file", which is how System.Uri reads such
    /// a path on Unix.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "file")]
    [InlineData("/etc/passwd", "file")]
    [InlineData("javascript:alert(1)", "javascript")]
    [InlineData("ftp://example.org/x", "ftp")]
    public void Other_schemes_are_refused(string p_url, string p_scheme)
    {
        Application.OpenURL(p_url);
        Assert.Empty(_opened);
        Assert.Contains($"Refused to open a URL with the scheme \"{p_scheme}\": only http, https, mailto and market are opened.", log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-x --help")]
    [InlineData("details?id=1")]
    public void Text_that_is_no_URL_is_refused(string p_url)
    {
        Application.OpenURL(p_url);
        Assert.Empty(_opened);
        Assert.Contains($"Refused to open \"{p_url}\": it is not an absolute URL.", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_opener_that_does_not_start_is_logged()
    {
        var opener = _folder.Combine("no-opener");
        // Calls UrlLauncher directly, because the constructor has replaced the launcher behind
        // Application.OpenURL. Nothing exists at the opener's path, so the start fails.
        UrlLauncher.Open(opener, "https://example.org");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith($"Could not open the URL: {opener} did not start (", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_is_requested_once()
    {
        var raised = 0;
        Application.quitting += () => raised++;

        Application.Quit();
        Application.Quit();

        Assert.True(Application.quitRequested);
        Assert.Equal(1, raised);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The variables are restored before the folder is deleted, so they don't point into a
        // folder that is gone.
        _environment.Dispose();
        _folder.Dispose();
    }
}
