using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Places a mine where it was asked for, for the mine's price in bolts (free without one); short of bolts, the
/// insta-buy flow covers the difference. Its buttons work at once.
/// </summary>
public sealed class DropMinePopup : GamePopup
{
    public Button? CloseButton;
    public Button? DropButton;
    public TextLabel? PriceText;

    Vector3 _position;

    /// <summary>The bolts a mine costs now.</summary>
    public int MinePrice => app?.GetExtension<GameDataExtension>()?.Values.minePrice ?? 0;

    public void Initialize(Vector3 p_position)
    {
        _position = p_position;
        if (PriceText is not null) PriceText.text = PriceLabel(MinePrice);
        Open(p_waitForShown: false);
    }

    /// <summary>What the price label says: the bolts, or that it costs nothing.</summary>
    public static string PriceLabel(int p_price) => p_price > 0 ? Number(p_price) : "FREE";

    public void OnDropButtonClick()
    {
        var price = MinePrice;
        var at = _position;
        if (Wallet.CanAfford(UserData, ResourceType.BOLTS, price)) Drop(at, price);
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, Wallet.Shortfall(UserData, ResourceType.BOLTS, price), () => Drop(at, price));
    }

    // Also the action after an insta-buy, which checks again so that a purchase that fell short never overdraws.
    void Drop(Vector3 p_position, int p_price)
    {
        if (!Wallet.TrySpend(UserData, ResourceType.BOLTS, p_price)) return;
        // Under the stage, so that the mine goes with it.
        if (AssetReferencer.Instance?.MineTemplate is { } mine)
            Instantiate(mine, p_position + Vector3.UnitY * 0.1f, Quaternion.Identity, StageLoading.Controller?.EffectsParent);
        Hide();
    }

    public void OnCloseButtonClick() => Hide();
}
