/*
 * Checks the panel that sells permanent turret ranks for coins: what it shows for the rank now and
 * next, what a purchase charges, and where a player short of coins is sent. The constructor builds
 * the stage, the rank pictures and a gun panel wired to its labels, images, button and stat rows,
 * and records screen changes in _screens. Each test then sets user.turret_gun_level, and coins
 * where it buys, so the panel must be refreshed before its texts are read.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Turrets;

public sealed class TurretLevelUpTests : TurretTestBase
{
    readonly TurretLevelUpController _panel;
    readonly List<AppScreen> _screens = new();

    public TurretLevelUpTests()
    {
        BuildStage();
        // The number of pictures sets the highest rank on offer, so four sprites make rank 4 the
        // last. They are added in rank order.
        for (var r = 1; r <= 4; r++) assets.RankSprites.Add(new Sprite("rank_" + r, 64, 64));
        AppEvents.OnChangeScreen.Subscribe(_screens.Add);
        using (ConstructionScope.Open())
        {
            var go = new GameObject("GunPanel");
            _panel = go.AddComponent<TurretLevelUpController>();
            _panel.TurretId = UserData.GunTurret;
            _panel.RankCurrentText = Label(go, "RankCurrent");
            _panel.RankNextText = Label(go, "RankNext");
            _panel.RankCurrentImage = Child(go, "RankCurrentImage").AddComponent<Image>();
            _panel.RankNextImage = Child(go, "RankNextImage").AddComponent<Image>();
            _panel.LevelUpCoins = Child(go, "LevelUp").AddComponent<Button>();
            _panel.LevelUpText = Label(go, "Price");
            _panel.RangeStat = Stat(go, "Range");
            _panel.DamageStat = Stat(go, "Damage");
            _panel.FiringSpeedStat = Stat(go, "FiringSpeed");
        }
    }

    static GameObject Child(GameObject p_parent, string p_name)
    {
        var go = new GameObject(p_name, true);
        go.transform.SetParent(p_parent.transform, false);
        return go;
    }

    static TextLabel Label(GameObject p_parent, string p_name) => Child(p_parent, p_name).AddComponent<TextLabel>();

    /// <summary>
    /// The panel is handed only the row object, so the child names StatCurrent and StatNext tell
    /// the two labels apart; Text looks them up the same way.
    /// </summary>
    static GameObject Stat(GameObject p_parent, string p_name)
    {
        var stat = Child(p_parent, p_name);
        Label(stat, "StatCurrent");
        Label(stat, "StatNext");
        return stat;
    }

    static string Text(GameObject p_stat, string p_label) => p_stat.transform.Find(p_label)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void The_panel_shows_the_permanent_rank_now_and_next_when_it_is_enabled()
    {
        user.turret_gun_level = 2;
        _panel.enabled = false;
        // The rank was set after the panel was built, so it is switched off and on to make it read
        // the rank again.
        _panel.enabled = true;

        Assert.Equal(("RANK 2", "RANK 3"), (_panel.RankCurrentText!.text, _panel.RankNextText!.text));
        Assert.Equal(("rank_2", "rank_3"), (_panel.RankCurrentImage!.sprite!.textureKey, _panel.RankNextImage!.sprite!.textureKey));
        Assert.Equal(("12", "14"), (Text(_panel.RangeStat!, "StatCurrent"), Text(_panel.RangeStat!, "StatNext")));
        Assert.Equal(("8", "11"), (Text(_panel.DamageStat!, "StatCurrent"), Text(_panel.DamageStat!, "StatNext")));
        // A stat that does not grow with the rank shows the same number twice.
        Assert.Equal(("3", "3"), (Text(_panel.FiringSpeedStat!, "StatCurrent"), Text(_panel.FiringSpeedStat!, "StatNext")));
        // The label keeps the half coin, while the purchase rounds up: at rank 2, 10 coins are too
        // few and 11 are taken.
        Assert.Equal("10.5", _panel.LevelUpText!.text);
    }

    [Theory]
    [InlineData(1, 10, 0, 2)]
    [InlineData(1, 9, 9, 1)]
    [InlineData(2, 10, 10, 2)]
    [InlineData(2, 11, 0, 3)]
    public void A_rank_is_bought_for_its_price_rounded_up_only_when_the_coins_cover_it(int p_rank, int p_coins, int p_coinsAfter, int p_rankAfter)
    {
        user.turret_gun_level = p_rank;
        user.coins = p_coins;

        _panel.OnLevelUpCoinsClick();

        Assert.Equal((p_coinsAfter, p_rankAfter), (user.coins, user.turret_gun_level));
        var bought = p_rankAfter > p_rank;
        // A refused purchase leaves coins and rank alone and opens the shop once; a successful one
        // changes no screen.
        Assert.Equal(bought ? [] : [AppScreen.Shop], _screens);
        // Nothing refreshes the panel here, so the purchase itself has to redraw it.
        if (bought) Assert.Equal("RANK " + p_rankAfter, _panel.RankCurrentText!.text);
    }

    [Fact]
    public void The_buy_button_buys_and_the_last_rank_picture_is_the_highest_rank_offered()
    {
        user.turret_gun_level = 3;
        user.coins = 100;
        _panel.Invalidate();

        // Going through onClick also checks that the button is wired to the purchase, which the
        // direct calls do not.
        _panel.LevelUpCoins!.onClick.Invoke();

        Assert.Equal(4, user.turret_gun_level);
        Assert.Equal(("RANK 4", TurretLevelUpController.MaxText, TurretLevelUpController.MaxText),
            (_panel.RankCurrentText!.text, _panel.RankNextText!.text, _panel.LevelUpText!.text));
        Assert.False(_panel.LevelUpCoins.interactable);

        // A direct call gets past the disabled button, so the handler must itself refuse at the
        // last rank: 89 coins stay, and the shop is not opened.
        _panel.OnLevelUpCoinsClick();
        Assert.Equal((4, 100 - 11), (user.turret_gun_level, user.coins));
        Assert.Empty(_screens);
    }
}
