using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The insta-buy popup: what is missing, then its three offers (coins, a video, coins from the store), each with a
/// "Disable" overlay that covers it with the reason while it is closed.
/// </summary>
public sealed class InstaBuyPopupView : View
{
    /// <summary>
    /// Shared by the three offers, whose centres are 170 apart (70, -100, -270), leaving 30 between
    /// buttons 140 high.
    /// </summary>
    static readonly Vector2 OfferSize = new(720f, 140f);

    public override string Name => "InstaBuyPopup";

    public override void Build(Transform p_canvas)
    {
        // As tall as its offers and the message line under them.
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(900f, 1040f));
        var popup = panel.parent!.gameObject.AddComponent<InstaBuyPopup>();
        UIFactory.Title(panel, "RUNNING SHORT");
        popup.BackButton = UIFactory.CloseButton(panel);
        UIFactory.ClosesOnClickOutside(panel, popup.BackButton);
        // A missing picture (logged by the register) still holds its resource's place.
        popup.ResourceSprites = new[] { "icon_bolt", "icon_energy", "icon_coin" }.Select(k => SpriteAssets.Get(k) ?? new Sprite(k, 96, 96)).ToList();

        UIFactory.Label(UIFactory.Place("Need", panel, Anchor.Centre, new Vector2(0f, 345f), new Vector2(700f, 60f)), "YOU NEED", 40f, UIFactory.TextMuted);
        popup.MissingImage = UIFactory.Icon("MissingImage", panel, Anchor.Centre, new Vector2(-90f, 240f), 140f, "icon_energy");
        popup.MissingText = UIFactory.Label(UIFactory.Place("MissingText", panel, Anchor.Centre, new Vector2(80f, 240f), new Vector2(240f, 130f)), "0", 96f, UIFactory.Amber, TextAlignment.MiddleLeft);

        popup.CoinsButton = UIFactory.PrimaryButton("CoinsButton", panel, Anchor.Centre, new Vector2(0f, 70f), OfferSize, "");
        Layout(popup.CoinsButton, "PAY COINS", "icon_coin");
        var coinsPrice = UIFactory.Label(RectLayout.Box(InstaBuyPopup.PriceChild, popup.CoinsButton.transform, new Vector2(0.78f, 0.1f), new Vector2(0.95f, 0.96f)),
            "0", 56f, UIFactory.SlateDeep, TextAlignment.MiddleLeft);
        coinsPrice.raycastTarget = false;
        Disable(popup.CoinsButton);

        popup.AdButton = UIFactory.SecondaryButton("AdButton", panel, Anchor.Centre, new Vector2(0f, -100f), OfferSize, "");
        Layout(popup.AdButton, "WATCH A VIDEO", "icon_video");
        UIFactory.Label(RectLayout.Box("Free", popup.AdButton.transform, new Vector2(0.74f, 0.1f), new Vector2(0.95f, 0.96f)), "FREE", 44f, UIFactory.Amber);
        Disable(popup.AdButton);

        var purchase = UIFactory.SecondaryButton("PurchaseButton", panel, Anchor.Centre, new Vector2(0f, -270f), OfferSize, "");
        Layout(purchase, "", "icon_coin");
        popup.ProductText = UIFactory.Label(RectLayout.Box("ProductText", purchase.transform, new Vector2(0.24f, 0.1f), new Vector2(0.6f, 0.96f)), "+10", 52f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        popup.PriceText = UIFactory.Label(RectLayout.Box("StorePrice", purchase.transform, new Vector2(0.6f, 0.1f), new Vector2(0.95f, 0.96f)), "", 48f, UIFactory.Amber, TextAlignment.MiddleRight);
        popup.PurchaseButton = purchase.gameObject.AddComponent<StorePurchaseButton>();
        Disable(purchase);

        var message = UIFactory.Label(UIFactory.Place("Message", panel, Anchor.Centre, new Vector2(0f, -395f), new Vector2(780f, 90f)), "", 36f, UIFactory.Amber);
        message.wordWrap = true;
        popup.MessageText = message;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.InstaBuy, Name);

    // An offer's icon at its left and its caption after it; the kit's own label is not used.
    static void Layout(Button p_button, string p_caption, string p_icon)
    {
        UIFactory.ButtonLabel(p_button)!.gameObject.SetActive(false);
        var face = p_button.transform;
        UIFactory.Icon("Icon", face, Anchor.Left, new Vector2(80f, 4f), 96f, p_icon);
        if (p_caption.Length == 0) return;
        var text = p_button.GetComponent<Image>()!.color == UIFactory.Amber ? UIFactory.SlateDeep : UIFactory.TextWhite;
        UIFactory.Label(RectLayout.Box("Caption", face, new Vector2(0.22f, 0.1f), new Vector2(0.78f, 0.96f)), p_caption, 48f, text, TextAlignment.MiddleLeft);
    }

    // Drawn over the whole button while it is closed, with the reason in the middle.
    static void Disable(Button p_button)
    {
        var overlay = RectLayout.Fill(InstaBuyPopup.DisableChild, p_button.transform);
        UIFactory.Image(overlay, "button", UIFactory.SlateDeep.WithAlpha(0.95f), p_sliced: true);
        UIFactory.Icon("Lock", overlay, Anchor.Left, new Vector2(80f, 0f), 64f, "icon_lock");
        UIFactory.Label(RectLayout.Box("Reason", overlay, new Vector2(0.18f, 0f), new Vector2(0.95f, 1f)), "", 40f, UIFactory.TextMuted);
        overlay.gameObject.SetActive(false);
    }
}
