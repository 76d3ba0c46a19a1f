/*
 * Draws a running ad from an AdPlayback that it shares with DesktopAdService and only reads. Show
 * creates the canvas, hands over the playback, lets Build lay out the fixed parts once and fill
 * the fields, and then calls Refresh, which LateUpdate repeats. Refresh computes the texts, the
 * bar and the motion afresh from the playback's elapsed time, so no animation state is kept here
 * and the picture stands still whenever the service stops adding time. The close button only calls
 * back; the service then destroys this game object.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The ad service's player on screen: a dark backdrop that takes every press meant for the game, a screen with a
/// moving picture (the reward's icon bobbing inside a ring of turning dots), the countdown with its bar, and a
/// close button that ends the ad at once. It only shows the playback that the service advances, so it freezes
/// with it; closing is the service's business.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    const int DotCount = 8;
    /// <summary>
    /// Keeps the dots clear of the picture: at its largest and highest the picture reaches 150 *
    /// 1.06 + 28 = 187 from the centre, while a full-size dot starts at 290 - 30 = 260.
    /// </summary>
    const float DotRadius = 290f;

    // The turrets' accent colours: brass, cyan, orange, violet.
    static readonly Color[] s_dotColors =
    [
        Color.FromBytes(0xFF, 0xD2, 0x4A),
        Color.FromBytes(0x3F, 0xE0, 0xF0),
        Color.FromBytes(0xFF, 0x7A, 0x2A),
        Color.FromBytes(0xB0, 0x8C, 0xFF),
    ];

    readonly RectTransform[] _dots = new RectTransform[DotCount];
    AdPlayback _playback = null!;
    TextLabel _countdown = null!;
    TextLabel _hint = null!;
    RectTransform _fill = null!;
    RectTransform _picture = null!;
    Image _glow = null!;

    /// <summary>Builds the overlay above the game for a playback; <paramref name="p_close"/> runs on the close button.</summary>
    public static AdOverlay Show(AdPlayback p_playback, Action p_close)
    {
        using (ConstructionScope.Open())
        {
            var canvas = OverlayKit.Canvas("AdOverlay");
            var overlay = canvas.gameObject.AddComponent<AdOverlay>();
            // Must be set before Build, which picks title and icon by the playback's format.
            overlay._playback = p_playback;
            overlay.Build(canvas.transform, p_close);
            // Fills in the countdown, hint, bar and dot positions at once, since Build leaves the
            // texts empty and the dots all at the centre.
            overlay.Refresh();
            return overlay;
        }
    }

    protected override void LateUpdate() => Refresh();

    void Build(Transform p_root, Action p_close)
    {
        var rewarded = _playback.format == AdFormat.RewardedVideo;
        // Opaque: an ad covers the game, and the popup behind must not show through it.
        var backdrop = OverlayKit.Image(RectLayout.Fill("Backdrop", p_root), "white", OverlayKit.SlateDeep);
        backdrop.raycastTarget = true;

        var badge = RectLayout.Box("Badge", p_root, new Vector2(0.05f, 0.935f), new Vector2(0.17f, 0.972f));
        OverlayKit.Image(badge, "button", OverlayKit.Amber, p_sliced: true);
        OverlayKit.Label(RectLayout.Fill("Text", badge), "AD", 40f, OverlayKit.SlateDeep);
        OverlayKit.Label(RectLayout.Box("Sponsor", p_root, new Vector2(0.19f, 0.935f), new Vector2(0.6f, 0.972f)), "TEST AD", 36f, OverlayKit.TextMuted)
            .alignment = TextAlignment.MiddleLeft;

        var close = OverlayKit.Spot("Close", p_root, new Vector2(0.9f, 0.953f), new Vector2(112f, 112f));
        OverlayKit.Panel(close).raycastTarget = true;
        OverlayKit.Label(RectLayout.Fill("Cross", close), "\u00D7", 84f, OverlayKit.TextWhite);
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = close.GetComponent<Image>();
        closeButton.onClick.AddListener(p_close);

        var screen = RectLayout.Box("Screen", p_root, new Vector2(0.06f, 0.34f), new Vector2(0.94f, 0.86f));
        OverlayKit.Panel(screen);
        OverlayKit.Label(RectLayout.Box("Title", screen, new Vector2(0.05f, 0.83f), new Vector2(0.95f, 0.95f)),
            rewarded ? "SUPPLY DROP" : "OUTPOST NEWS", 68f, OverlayKit.TextWhite);
        OverlayKit.Label(RectLayout.Box("Note", screen, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.14f)),
            "A sample video: no real ad is shown.", 34f, OverlayKit.TextMuted);
        var stage = RectLayout.Box("Stage", screen, new Vector2(0.08f, 0.16f), new Vector2(0.92f, 0.82f));
        stage.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        _glow = OverlayKit.Image(OverlayKit.Spot("Glow", stage, new Vector2(0.5f, 0.5f), new Vector2(760f, 760f)), "glow", OverlayKit.Amber.WithAlpha(0.25f));
        for (var i = 0; i < DotCount; i++)
        {
            var dot = OverlayKit.Spot("Dot" + i.ToString(CultureInfo.InvariantCulture), stage, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
            // Eight dots share four colours, so dots 0 and 4, opposite each other on the ring,
            // match.
            OverlayKit.Image(dot, "circle", s_dotColors[i % s_dotColors.Length]);
            _dots[i] = dot;
        }
        _picture = OverlayKit.Spot("Picture", stage, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        OverlayKit.Image(_picture, rewarded ? "icon_coin" : "icon_bolt", Color.white);

        _countdown = OverlayKit.Label(RectLayout.Box("Countdown", p_root, new Vector2(0.08f, 0.24f), new Vector2(0.92f, 0.30f)), "", 68f, OverlayKit.Amber);
        var bar = RectLayout.Box("Bar", p_root, new Vector2(0.15f, 0.195f), new Vector2(0.85f, 0.22f));
        OverlayKit.Image(bar, "bar_back", Color.white, p_sliced: true);
        // Both anchors start at x = 0, so the bar is empty; Refresh moves only the right one.
        _fill = RectLayout.Box("Fill", bar, Vector2.Zero, new Vector2(0f, 1f));
        OverlayKit.Image(_fill, "bar_fill", OverlayKit.Amber, p_sliced: true);
        _hint = OverlayKit.Label(RectLayout.Box("Hint", p_root, new Vector2(0.08f, 0.13f), new Vector2(0.92f, 0.17f)), "", 36f, OverlayKit.TextMuted);
    }

    void Refresh()
    {
        var p = _playback;
        var rewarded = p.format == AdFormat.RewardedVideo;
        // Rounds up, so 4.2 s left reads "5". The small subtraction absorbs float error: 3.00005 s
        // left gives 3, not 4.
        var seconds = ((int)MathF.Ceiling(p.remaining - 1e-4f)).ToString(CultureInfo.InvariantCulture);
        // The rewarded flag is set only on a video that reached its end, so this text shows while
        // the end card stays up; the hint is blank then because closing no longer costs the
        // reward.
        _countdown.text = p.rewarded ? "REWARD EARNED" : (rewarded ? "Reward in " : "Ad ends in ") + seconds;
        _hint.text = p.rewarded ? "" : rewarded ? "Close now and the reward is lost" : "Close the ad at any time";
        // Progress is capped at 1, so the bar stays full during the end card although elapsed time
        // runs on.
        _fill.anchorMax = new Vector2(p.progress, 1f);

        var t = p.elapsed;
        for (var i = 0; i < DotCount; i++)
        {
            // Dots sit 45 degrees apart and turn at 0.9 radians per second, one round in about 7
            // s.
            var angle = t * 0.9f + i * MathF.Tau / DotCount;
            _dots[i].anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DotRadius;
            // Swings between 0.5 and 1; adding i shifts each dot's phase so they don't swell
            // together.
            var scale = 0.75f + 0.25f * MathF.Sin(t * 3f + i);
            _dots[i].localScale = new Vector3(scale, scale, 1f);
        }
        _picture.anchoredPosition = new Vector2(0f, 28f * MathF.Sin(t * 2.4f));
        // Swings between 0.94 and 1.06 at twice the rate of the bobbing above.
        var pulse = 1f + 0.06f * MathF.Sin(t * 4.8f);
        _picture.localScale = new Vector3(pulse, pulse, 1f);
        // Alpha runs from 0.08 to 0.28 in step with the bobbing, brightest when the picture is
        // highest.
        _glow.color = OverlayKit.Amber.WithAlpha(0.18f + 0.1f * MathF.Sin(t * 2.4f));
    }
}
