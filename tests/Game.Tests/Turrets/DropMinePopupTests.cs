using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Turrets;

/// <summary>The drop-mine popup: the mine's price in bolts, or free without the row, and the insta-buy when short.</summary>
public sealed class DropMinePopupTests : TurretTestBase
{
    readonly List<(ResourceType resource, int count, Action? action)> _instaBuys = new();
    readonly List<GameObject> _mines = new();
    DropMinePopup _popup = null!;

    void Open(string p_sheet, int p_bolts)
    {
        KelvoCore.Reset();
        BuildStage(Sheet + "\n" + p_sheet);
        using (ConstructionScope.Open()) assets.MineTemplate = new Template("Mine", () =>
        {
            var mine = new GameObject("Mine");
            _mines.Add(mine);
            return mine;
        });
        AppEvents.OnInstaBuyRequest.Subscribe((r, c, a) => _instaBuys.Add((r, c, a)));
        user.bolts = p_bolts;
        _popup = new GameObject("DropMinePopup", true).AddComponent<DropMinePopup>();
        _popup.PriceText = new GameObject("Price", true).AddComponent<TextLabel>();
        _popup.Initialize(new Vector3(2f, 0f, 3f));
    }

    int Mines() => _mines.Count;

    [Theory]
    [InlineData("", 0, "FREE", 1, 0, 0)] // without the row a mine costs nothing, as it always has
    [InlineData("mine_price,20", 25, "20", 1, 5, 0)]
    [InlineData("mine_price,20", 20, "20", 1, 0, 0)]
    [InlineData("mine_price,20", 12, "20", 0, 12, 8)] // short: the insta-buy is asked for the difference, nothing is placed yet
    public void Dropping_a_mine_costs_its_price_in_bolts(string p_row, int p_bolts, string p_label, int p_placed, int p_left, int p_asked)
    {
        Open(p_row, p_bolts);
        Assert.Equal(p_label, _popup.PriceText!.text);

        _popup.OnDropButtonClick();

        Assert.Equal(p_placed, Mines());
        Assert.Equal(p_left, user.bolts);
        Assert.Equal(p_asked, _instaBuys.Sum(r => r.count));
        Assert.Equal(p_placed == 1, !_popup.IsOpen);
        // Raised a little off the ground where it was asked for.
        if (p_placed == 1) Assert.Equal(new Vector3(2f, 0.1f, 3f), _mines[0].transform.position);
    }

    [Fact]
    public void The_insta_buy_action_drops_the_mine_once_the_bolts_are_there_and_never_overdraws()
    {
        Open("mine_price,20", 12);
        _popup.OnDropButtonClick();
        var action = Assert.Single(_instaBuys).action!;

        action();
        Assert.Equal((0, 12), (Mines(), user.bolts));

        user.AddBolts(8);
        action();
        Assert.Equal((1, 0), (Mines(), user.bolts));
        Assert.False(_popup.IsOpen);
    }
}
