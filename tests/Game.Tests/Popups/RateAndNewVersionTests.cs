/*
 * Checks the rating and new-version popups through real clicks on their buttons. Each test starts
 * the fixture, shows one popup, clicks, and then compares the popup's open state, the captured
 * store addresses and the rating state. OpenedUrls.Capture collects addresses in a list, so a test
 * can count how often the store page was asked for.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Popups;

public sealed class RateAndNewVersionTests : PopupTestBase
{
    [Fact]
    public void No_thanks_closes_it_and_no_rating_is_asked_again_this_run()
    {
        Start();
        // The prompt is due for the same arguments before the click, so the false below must come
        // from the refusal.
        Assert.True(RatePrompt.IsDue(1, 2));
        Show(AppPopup.Rate);

        Click("RatePopup/Panel/NoThanksButton");

        Assert.False(Popup<RatePopup>().IsOpen);
        Assert.True(RatePrompt.NoThanks);
        Assert.False(RatePrompt.IsDue(1, 2));
        // A refusal lives only in the NoThanks flag of this run. No preference key is written,
        // unlike after a rating, which stores 1.
        Assert.False(Preferences.HasKey(RatePrompt.RatePreference));
    }

    [Theory]
    [InlineData(null, "market://details?id=com.vornhold.quarnfield")]
    [InlineData("https://example.org/quarnfield", "https://example.org/quarnfield")]
    public void Rate_opens_the_store_page_once_and_is_never_asked_again(string? p_setting, string p_opened)
    {
        // With null the setting stays untouched, and the market address is expected as the
        // fallback.
        if (p_setting is not null) AppSettings.Set(StorePage.AddressSetting, p_setting);
        var opened = OpenedUrls.Capture();
        Start();
        Show(AppPopup.Rate);

        Click("RatePopup/Panel/RateButton");

        Assert.Equal([p_opened], opened);
        Assert.False(Popup<RatePopup>().IsOpen);
        // The preferences are opened again on the data folder before the read, so the 1 must have
        // been stored there.
        Preferences.Open(Application.persistentDataPath);
        Assert.Equal(1, Preferences.GetInt(RatePrompt.RatePreference, 0));
        Assert.False(RatePrompt.IsDue(1, 2));
    }

    [Fact]
    public void A_store_page_setting_that_is_no_web_or_store_address_is_refused()
    {
        AppSettings.Set(StorePage.AddressSetting, "file:///etc/passwd");
        var opened = OpenedUrls.Capture();
        Start();
        Show(AppPopup.NewVersion);

        Click("NewVersionPopup/Panel/UpdateButton");

        Assert.Empty(opened);
        // The refusal has to be visible in the log as well, since an empty list alone would also
        // fit a click that did nothing.
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("only http, https, mailto and market", StringComparison.Ordinal));
    }

    [Fact]
    public void Update_opens_the_store_page_and_stays_up_and_later_closes_it()
    {
        var opened = OpenedUrls.Capture();
        Start();
        Show(AppPopup.NewVersion);

        Click("NewVersionPopup/Panel/UpdateButton");
        Assert.Equal([StorePage.DefaultAddress], opened);
        // Unlike the rating popup, this one stays open after its store button, and only the cancel
        // button closes it.
        Assert.True(Popup<NewVersionPopup>().IsOpen);

        Click("NewVersionPopup/Panel/CancelButton");
        Assert.False(Popup<NewVersionPopup>().IsOpen);
        Assert.Single(opened);
    }
}
