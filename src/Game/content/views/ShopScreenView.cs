/*
 * Lays out the shop from top to bottom in fixed positions around the screen's centre: daily
 * offers, coin packs, energy packs, bolt exchanges and a message line. Small helpers build the
 * cards, and two kinds of button end them: StoreButton ties a button to a store product,
 * CoinButton only shows a coin price. Buttons and labels that ShopScreen must reach are stored in
 * its fields; the coin and energy packs are not, as their StorePurchaseButton carries the product
 * id.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The shop between the status bar and the menu: the free video and the daily pack, the coin and energy packs of the
/// store, and bolts for coins. Store buttons carry their product and show its price in their "Price_Money" label.
/// </summary>
public sealed class ShopScreenView : View
{
    const float CardWidth = 320f;
    const float CardHeight = 250f;
    /// <summary>
    /// Centres of the three columns. With cards 320 wide they leave gaps of 20 and span -500 to
    /// 500, the same width as the section captions and the two daily cards.
    /// </summary>
    static readonly float[] s_columns = [-340f, 0f, 340f];

    public override string Name => "ShopScreen";

    public override void Build(Transform p_canvas)
    {
        var screen = UIFactory.HiddenRoot(Name, p_canvas);
        var shop = screen.gameObject.AddComponent<ShopScreen>();
        UIFactory.Image(RectLayout.Fill("Background", screen), "white", UIFactory.SlateDeep);
        UIFactory.Image(UIFactory.Place("Glow", screen, Anchor.Centre, new Vector2(0f, 700f), new Vector2(1400f, 500f)), "glow", UIFactory.Amber.WithAlpha(0.08f));
        UIFactory.Label(UIFactory.Place("Title", screen, Anchor.Centre, new Vector2(0f, 745f), new Vector2(900f, 100f)), "SHOP", 72f, UIFactory.TextWhite);

        Caption(screen, "DailyCaption", 655f, "EVERY DAY");
        var video = Card(screen, "DailyAd", new Vector2(-255f, 500f), new Vector2(490f, 260f));
        UIFactory.Icon("Icon", video, Anchor.Left, new Vector2(95f, 30f), 130f, "icon_video");
        Text(video, "Name", new Vector2(70f, 75f), new Vector2(300f, 60f), "FREE VIDEO", 44f, UIFactory.TextWhite);
        // Bolts, energy, coins. These numbers are only drawn, so they have to be kept in step with
        // what the offer really gives; the zero leaves coins out.
        Contents(video, new Vector2(70f, 15f), 50, 25, 0);
        shop.DailyAdButton = UIFactory.PrimaryButton("Watch", video, Anchor.Bottom, new Vector2(0f, 62f), new Vector2(420f, 92f), ShopScreen.WatchAdText);
        // ShopScreen gets the label as well as the button, so it can change the caption later.
        shop.DailyAdText = UIFactory.ButtonLabel(shop.DailyAdButton);

        var pack = Card(screen, "DailyPack", new Vector2(255f, 500f), new Vector2(490f, 260f));
        UIFactory.Icon("Icon", pack, Anchor.Left, new Vector2(95f, 30f), 130f, "icon_pack");
        Text(pack, "Name", new Vector2(70f, 75f), new Vector2(300f, 60f), "DAILY PACK", 44f, UIFactory.TextWhite);
        Contents(pack, new Vector2(70f, 15f), 50, 25, 10);
        shop.DailyPurchaseButton = StoreButton(pack, new Vector2(0f, 62f), new Vector2(420f, 92f), ShopCatalogue.DailyPack);
        // Found by the name StoreButton has just given the label. If the rename and this lookup
        // used different names, Find would return null and this line would throw.
        shop.DailyPurchaseText = shop.DailyPurchaseButton.transform.Find(ShopScreen.PriceChild)!.GetComponent<TextLabel>();

        Caption(screen, "CoinsCaption", 320f, "COINS");
        // The amount is for display, while the product id decides what is bought. Coin amounts are
        // written out here; the energy rows below read theirs from ShopCatalogue.Grant.
        Product(screen, "Coins10", 0, 175f, "icon_coin", 10, ShopCatalogue.Coins10);
        Product(screen, "Coins60", 1, 175f, "icon_coin", 60, ShopCatalogue.Coins60);
        Product(screen, "Coins840", 2, 175f, "icon_coin", 840, ShopCatalogue.Coins840);

        Caption(screen, "EnergyCaption", 0f, "ENERGY");
        Product(screen, "Energy100", 0, -145f, "icon_energy", ShopCatalogue.Grant(ShopCatalogue.Energy100).energy, ShopCatalogue.Energy100);
        Product(screen, "Energy600", 1, -145f, "icon_energy", ShopCatalogue.Grant(ShopCatalogue.Energy600).energy, ShopCatalogue.Energy600);
        Product(screen, "Energy8400", 2, -145f, "icon_energy", ShopCatalogue.Grant(ShopCatalogue.Energy8400).energy, ShopCatalogue.Energy8400);

        Caption(screen, "ExchangeCaption", -320f, "BOLTS FOR COINS");
        // The catalogue must hold exactly three exchanges, ordered as the 100, 600 and 8400 bolt
        // fields expect. A fourth would run past s_columns, fewer would break the assignment after
        // the loop, and another order would put buttons in the wrong fields.
        var exchanges = new Button[ShopCatalogue.Exchanges.Count];
        for (var i = 0; i < exchanges.Length; i++)
        {
            var (coins, bolts) = ShopCatalogue.Exchanges[i];
            // The card is named after its bolts, "Bolts100" for 100; the invariant culture keeps
            // that name the same on every machine.
            var card = Card(screen, "Bolts" + bolts.ToString(CultureInfo.InvariantCulture), new Vector2(s_columns[i], -465f), new Vector2(CardWidth, CardHeight));
            Amount(card, "icon_bolt", bolts);
            exchanges[i] = CoinButton(card, coins);
        }
        (shop.Bolts100Button, shop.Bolts600Button, shop.Bolts8400Button) = (exchanges[0], exchanges[1], exchanges[2]);

        // Starts empty and wraps; ShopScreen holds it to tell the player something.
        var message = Text(screen, "Message", new Vector2(0f, -680f), new Vector2(960f, 90f), "", 40f, UIFactory.Amber);
        message.wordWrap = true;
        shop.MessageText = message;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(AppScreen.Shop, Name);

    /// <summary>
    /// A section heading, left-aligned in a box as wide as the rows of cards, so it begins at their
    /// left edge.
    /// </summary>
    static void Caption(Transform p_screen, string p_name, float p_y, string p_text) =>
        Text(p_screen, p_name, new Vector2(0f, p_y), new Vector2(1000f, 56f), p_text, 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);

    static RectTransform Card(Transform p_parent, string p_name, Vector2 p_position, Vector2 p_size)
    {
        var card = UIFactory.Place(p_name, p_parent, Anchor.Centre, p_position, p_size);
        UIFactory.Image(card, "panel_flat", UIFactory.Slate, p_sliced: true);
        return card;
    }

    static TextLabel Text(Transform p_parent, string p_name, Vector2 p_position, Vector2 p_size, string p_text, float p_fontSize, Color p_color,
        TextAlignment p_alignment = TextAlignment.MiddleCenter) =>
        UIFactory.Label(UIFactory.Place(p_name, p_parent, Anchor.Centre, p_position, p_size), p_text, p_fontSize, p_color, p_alignment);

    // What a daily offer holds: a small icon and amount for each resource in it.
    static void Contents(Transform p_card, Vector2 p_at, int p_bolts, int p_energy, int p_coins)
    {
        // Resources with a zero amount are skipped, so the row is centred on what is really shown.
        var items = new List<(string icon, int amount)>();
        if (p_bolts > 0) items.Add(("icon_bolt", p_bolts));
        if (p_energy > 0) items.Add(("icon_energy", p_energy));
        if (p_coins > 0) items.Add(("icon_coin", p_coins));
        const float step = 100f;
        // Centres the row on p_at. At X 70, two items start at 20 and 120, three at -30, 70 and
        // 170.
        var x = p_at.X - (items.Count - 1) * step / 2f;
        foreach (var (icon, amount) in items)
        {
            // Icon and number sit either side of x: the icon ends 2 units before it, the number's
            // box begins at it.
            UIFactory.Icon(icon + "Icon", p_card, Anchor.Centre, new Vector2(x - 26f, p_at.Y), 48f, icon);
            Text(p_card, icon + "Amount", new Vector2(x + 30f, p_at.Y), new Vector2(60f, 44f), amount.ToString(CultureInfo.InvariantCulture), 32f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
            x += step;
        }
    }

    static void Amount(Transform p_card, string p_icon, int p_amount)
    {
        // The icon hangs from the top edge and the number from the centre, yet they are level: in
        // a card 250 high, 70 below the top is 55 above the centre. Another CardHeight would part
        // them.
        UIFactory.Icon("Icon", p_card, Anchor.Top, new Vector2(-85f, -70f), 90f, p_icon);
        Text(p_card, "Amount", new Vector2(65f, 55f), new Vector2(180f, 80f), p_amount.ToString(CultureInfo.InvariantCulture), 56f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
    }

    static void Product(Transform p_screen, string p_name, int p_column, float p_y, string p_icon, int p_amount, string p_productId)
    {
        var card = Card(p_screen, p_name, new Vector2(s_columns[p_column], p_y), new Vector2(CardWidth, CardHeight));
        Amount(card, p_icon, p_amount);
        // The returned button is not kept, since the component on it already knows its product.
        StoreButton(card, new Vector2(0f, 58f), new Vector2(270f, 92f), p_productId);
    }

    /// <summary>An amber button that buys a store product; its label, renamed "Price_Money", gets the price.</summary>
    static Button StoreButton(Transform p_card, Vector2 p_position, Vector2 p_size, string p_productId)
    {
        var button = UIFactory.PrimaryButton("Buy", p_card, Anchor.Bottom, p_position, p_size, "");
        // Renamed so that the price label can be found under the name ShopScreen defines.
        UIFactory.ButtonLabel(button)!.gameObject.name = ShopScreen.PriceChild;
        button.gameObject.AddComponent<StorePurchaseButton>().productId = p_productId;
        return button;
    }

    // Pays with coins: the coin icon, then the price.
    static Button CoinButton(Transform p_card, int p_coins)
    {
        var button = UIFactory.SecondaryButton("Exchange", p_card, Anchor.Bottom, new Vector2(0f, 58f), new Vector2(270f, 92f), p_coins.ToString(CultureInfo.InvariantCulture));
        var label = (RectTransform)UIFactory.ButtonLabel(button)!.transform;
        // Moves only the label's left edge, to make room for the coin: 0.42 of 270 is about 113,
        // and the coin covers 50 to 110.
        label.anchorMin = new Vector2(0.42f, label.anchorMin.Y);
        label.GetComponent<TextLabel>()!.alignment = TextAlignment.MiddleLeft;
        UIFactory.Icon("Coin", button.transform, Anchor.Left, new Vector2(80f, 4f), 60f, "icon_coin");
        return button;
    }
}
