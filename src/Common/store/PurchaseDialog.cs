using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The store's purchase dialog above the game: the product, what it gives, its price, a plain line that this test
/// store charges nothing, and Confirm and Cancel. The shade behind takes every press meant for the game. It pops in
/// on unscaled time, and its buttons answer only once it has popped in, so a purchase takes a click aimed at the
/// dialog, never one of a quick run of clicks that began before it; it reports the answer once, and being destroyed
/// unanswered counts as cancelling.
/// </summary>
internal sealed class PurchaseDialog : Behaviour
{
    public const string NoChargeText = "This is a test store: nothing is charged.";
    const float PopSeconds = 0.25f;
    const float ShadeAlpha = 0.75f;

    Action<PurchaseDialog, bool> _onAnswer = null!;
    RectTransform _panel = null!;
    Image _shade = null!;
    CanvasGroup _controls = null!;
    float _shownFor;
    bool _answered;

    /// <summary>Opens the dialog; <paramref name="p_onAnswer"/> gets true for Confirm, false for Cancel or removal.</summary>
    public static PurchaseDialog Show(StoreProduct p_product, Action<PurchaseDialog, bool> p_onAnswer)
    {
        using (ConstructionScope.Open())
        {
            var canvas = OverlayKit.Canvas("PurchaseDialog");
            var dialog = canvas.gameObject.AddComponent<PurchaseDialog>();
            dialog._onAnswer = p_onAnswer;
            dialog.Build(canvas.transform, p_product);
            dialog.Animate();
            return dialog;
        }
    }

    /// <summary>What a product gives, as one line: "50 BOLTS · 25 ENERGY · 10 COINS".</summary>
    public static string GrantsText(StoreProduct p_product) =>
        string.Join("  \u00B7  ", p_product.grants.Select(g => g.amount.ToString(CultureInfo.InvariantCulture) + " " + g.resource.ToUpperInvariant()));

    protected override void Update()
    {
        _shownFor += Time.unscaledDeltaTime;
        Animate();
    }

    protected override void OnDestroy() => Answer(false);

    void Build(Transform p_root, StoreProduct p_product)
    {
        _shade = OverlayKit.Image(RectLayout.Fill("Shade", p_root), "white", OverlayKit.SlateDeep);
        _shade.raycastTarget = true;
        _panel = RectLayout.Box("Panel", p_root, new Vector2(0.08f, 0.32f), new Vector2(0.92f, 0.68f));
        OverlayKit.Panel(_panel);
        _controls = _panel.gameObject.AddComponent<CanvasGroup>();
        OverlayKit.Label(RectLayout.Box("Header", _panel, new Vector2(0.05f, 0.86f), new Vector2(0.95f, 0.95f)), "TEST STORE", 36f, OverlayKit.TextMuted);
        OverlayKit.Label(RectLayout.Box("Title", _panel, new Vector2(0.05f, 0.71f), new Vector2(0.95f, 0.85f)), p_product.title.ToUpperInvariant(), 64f, OverlayKit.TextWhite);
        OverlayKit.Label(RectLayout.Box("Grants", _panel, new Vector2(0.05f, 0.61f), new Vector2(0.95f, 0.70f)), GrantsText(p_product), 40f, OverlayKit.TextWhite);
        OverlayKit.Label(RectLayout.Box("Price", _panel, new Vector2(0.05f, 0.42f), new Vector2(0.95f, 0.59f)), p_product.priceText, 96f, OverlayKit.Amber);
        var note = OverlayKit.Label(RectLayout.Box("Note", _panel, new Vector2(0.07f, 0.27f), new Vector2(0.93f, 0.39f)), NoChargeText, 34f, OverlayKit.TextMuted);
        note.wordWrap = true;
        var cancelButton = OverlayKit.Button(RectLayout.Box("Cancel", _panel, new Vector2(0.06f, 0.07f), new Vector2(0.47f, 0.23f)), "CANCEL", 44f, OverlayKit.SlateLight, OverlayKit.TextWhite);
        cancelButton.onClick.AddListener(() => Answer(false));
        var confirmButton = OverlayKit.Button(RectLayout.Box("Confirm", _panel, new Vector2(0.53f, 0.07f), new Vector2(0.94f, 0.23f)), "CONFIRM", 44f, OverlayKit.Amber, OverlayKit.SlateDeep);
        confirmButton.onClick.AddListener(() => Answer(true));
    }

    // Quick and springy: the panel grows in with a little overshoot while the shade fades up.
    void Animate()
    {
        var progress = MathF.Min(_shownFor, PopSeconds) / PopSeconds;
        var scale = 0.8f + 0.2f * Overshoot(progress);
        _panel.localScale = new Vector3(scale, scale, 1f);
        _shade.color = OverlayKit.SlateDeep.WithAlpha(ShadeAlpha * Decelerate(progress));
        _controls.interactable = _shownFor >= PopSeconds;
    }

    // The two curves of the pop, written out here: the store is a platform stand-in and needs no flow runtime.
    // A back-out curve with the usual overshoot of about 10 %.
    static float Overshoot(float p_progress)
    {
        const float Amplitude = 1.70158f;
        var v = p_progress - 1f;
        return v * v * ((Amplitude + 1f) * v + Amplitude) + 1f;
    }

    // A quadratic ease-out.
    static float Decelerate(float p_progress) => -p_progress * (p_progress - 2f);

    void Answer(bool p_confirmed)
    {
        if (_answered) return;
        _answered = true;
        _onAnswer(this, p_confirmed);
    }
}
