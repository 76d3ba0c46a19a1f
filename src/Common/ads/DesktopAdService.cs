using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The desktop's ad service, standing in for the mediation platform: it answers availability, plays a short
/// rewarded "video" or an interstitial in an overlay of its own above the game, and reports through global events
/// that every subscriber receives. A shown ad raises opened, then rewarded (a video that ran to its end), then
/// closed; a failure is raised instead, at once, inside the show call. Starting an ad first closes the one on
/// screen, so no event of an earlier ad can arrive after a later request. Playback runs on unscaled time, since
/// the game is paused meanwhile, and holds while the application is paused.
/// </summary>
/// <remarks>
/// Settings: <see cref="ModeSetting"/> ("available", the default; "unavailable": nothing to show; "failing":
/// offered, but every show fails) and <see cref="VideoSecondsSetting"/> (the video's length, default 5 s).
/// </remarks>
public sealed class DesktopAdService : IEngineSystem
{
    public const string ModeSetting = "ads.mode";
    public const string VideoSecondsSetting = "ads.video_seconds";
    public const float DefaultVideoSeconds = 5f;

    /// <summary>The longest stand-in video a setting may ask for.</summary>
    public const float MaxVideoSeconds = 120f;

    /// <summary>How long the "reward earned" card stays before a finished video closes by itself.</summary>
    public const float EndCardSeconds = 1f;

    public const float InterstitialLoadSeconds = 0.5f;

    public const string NotInitializedMessage = "The ad service is not initialized.";
    public const string NoVideoMessage = "No rewarded video is available.";
    public const string VideoFailedMessage = "The rewarded video could not be played.";
    public const string NoInterstitialMessage = "No interstitial is available.";
    public const string NotLoadedMessage = "No interstitial is loaded.";
    public const string InterstitialFailedMessage = "The interstitial could not be played.";

    static DesktopAdService? s_current;

    AdPlayback? _playback;
    AdOverlay? _overlay;
    float _interstitialLoadLeft;
    bool _interstitialLoading;
    bool _interstitialReady;
    bool _paused;

    static DesktopAdService()
    {
        EngineRuntime.resetting += static () => s_current = null;
    }

    public DesktopAdService(ServiceMode p_mode, float p_videoSeconds)
    {
        mode = p_mode;
        videoSeconds = p_videoSeconds > 0f && float.IsFinite(p_videoSeconds) ? p_videoSeconds : throw new ArgumentOutOfRangeException(nameof(p_videoSeconds), "A video must last a positive time.");
    }

    /// <summary>The service of this run, made from the settings on first use and driven by the engine loop.</summary>
    public static DesktopAdService current
    {
        get
        {
            if (s_current is null)
            {
                s_current = new DesktopAdService(ServiceSettings.ReadMode(ModeSetting), ServiceSettings.ReadSeconds(VideoSecondsSetting, DefaultVideoSeconds, MaxVideoSeconds));
                EngineLoop.AddSystem(s_current);
            }
            return s_current;
        }
    }

    public ServiceMode mode { get; }

    public float videoSeconds { get; }

    public bool isInitialized { get; private set; }

    public string? userId { get; private set; }

    public string? appKey { get; private set; }

    /// <summary>When on, every event is logged as it is raised.</summary>
    public bool debugEvents { get; private set; }

    /// <summary>The last banner asked for; this service draws no banners.</summary>
    public (AdBannerPosition position, string placement)? banner { get; private set; }

    /// <summary>A rewarded video ran to its end; carries the placement it was shown for.</summary>
    public event Action<AdPlacement>? OnRewardedVideoRewarded;

    public event Action<AdError>? OnRewardedVideoShowFailed;

    public event Action? OnRewardedVideoOpened;

    /// <summary>A rewarded video left the screen, rewarded or not.</summary>
    public event Action? OnRewardedVideoClosed;

    public event Action<AdError>? OnInterstitialLoadFailed;

    public event Action<AdError>? OnInterstitialShowFailed;

    public event Action? OnInterstitialClosed;

    public void SetUserId(string p_userId) => userId = p_userId;

    public void Init(string p_appKey)
    {
        appKey = p_appKey;
        isInitialized = true;
    }

    /// <summary>Logs how the service is set up.</summary>
    public void ValidateIntegration() =>
        Logger.Default.Info($"Ad service: desktop stand-in, {mode.ToString().ToLowerInvariant()}, videos of {videoSeconds.ToString(CultureInfo.InvariantCulture)} s, "
            + (string.IsNullOrEmpty(appKey) ? "no application key" : "application key set") + ".");

    public void SetDebugEvents(bool p_on) => debugEvents = p_on;

    public bool IsRewardedVideoAvailable() => isInitialized && mode != ServiceMode.Unavailable;

    public void ShowRewardedVideo(string p_placement)
    {
        CloseShowing();
        var failure = !isInitialized ? NotInitializedMessage
            : mode == ServiceMode.Unavailable ? NoVideoMessage
            : mode == ServiceMode.Failing ? VideoFailedMessage
            : null;
        if (failure is not null)
        {
            Debug("rewarded video show failed: " + failure);
            OnRewardedVideoShowFailed?.Invoke(new AdError(failure));
            return;
        }
        Play(new AdPlayback(AdFormat.RewardedVideo, p_placement, videoSeconds));
        Debug("rewarded video opened: " + p_placement);
        OnRewardedVideoOpened?.Invoke();
    }

    public bool IsInterstitialReady() => _interstitialReady;

    /// <summary>Starts loading an interstitial unless one is loaded or loading; it is ready, or has failed, a moment later.</summary>
    public void LoadInterstitial()
    {
        if (_interstitialReady || _interstitialLoading) return;
        _interstitialLoading = true;
        _interstitialLoadLeft = InterstitialLoadSeconds;
    }

    public void ShowInterstitial(string p_placement)
    {
        CloseShowing();
        var failure = !_interstitialReady ? NotLoadedMessage : mode == ServiceMode.Failing ? InterstitialFailedMessage : null;
        _interstitialReady = false;
        if (failure is not null)
        {
            Debug("interstitial show failed: " + failure);
            OnInterstitialShowFailed?.Invoke(new AdError(failure));
            return;
        }
        Play(new AdPlayback(AdFormat.Interstitial, p_placement, videoSeconds));
        Debug("interstitial opened: " + p_placement);
    }

    public void LoadBanner(AdBannerPosition p_position, string p_placement)
    {
        banner = (p_position, p_placement);
        Logger.Default.Info($"Banner asked for at the {p_position.ToString().ToLowerInvariant()} for {p_placement}; the desktop ad service shows no banners.");
    }

    /// <summary>The application went to the background (true) or came back (false); an ad on screen holds meanwhile.</summary>
    public void OnApplicationPause(bool p_paused) => _paused = p_paused;

    /// <summary>Ends the ad on screen without a reward it has not earned yet; nothing happens when none is.</summary>
    public void CloseShowing()
    {
        var playback = _playback;
        if (playback is null) return;
        _playback = null;
        if (_overlay.IsAlive()) EngineObject.Destroy(_overlay!.gameObject);
        _overlay = null;
        if (playback.format == AdFormat.RewardedVideo)
        {
            Debug("rewarded video closed: " + playback.placement);
            OnRewardedVideoClosed?.Invoke();
        }
        else
        {
            Debug("interstitial closed: " + playback.placement);
            OnInterstitialClosed?.Invoke();
        }
    }

    void IEngineSystem.Update()
    {
        var delta = Time.unscaledDeltaTime;
        AdvanceLoading(delta);
        if (_paused || _playback is not { } playback || playback.startFrame == Time.frameCount) return;
        // The overlay went with a torn-down scene: the ad is over.
        if (!_overlay.IsAlive())
        {
            CloseShowing();
            return;
        }
        playback.elapsed += delta;
        if (playback.format == AdFormat.RewardedVideo && !playback.rewarded && playback.elapsed >= playback.duration)
        {
            playback.rewarded = true;
            Debug("rewarded video rewarded: " + playback.placement);
            OnRewardedVideoRewarded?.Invoke(new AdPlacement(playback.placement));
            // A listener may have started another ad already.
            if (_playback != playback) return;
        }
        var end = playback.duration + (playback.format == AdFormat.RewardedVideo ? EndCardSeconds : 0f);
        if (playback.elapsed >= end) CloseShowing();
    }

    void AdvanceLoading(float p_delta)
    {
        if (!_interstitialLoading) return;
        _interstitialLoadLeft -= p_delta;
        if (_interstitialLoadLeft > 0f) return;
        _interstitialLoading = false;
        var failure = !isInitialized ? NotInitializedMessage : mode == ServiceMode.Unavailable ? NoInterstitialMessage : null;
        if (failure is null)
        {
            _interstitialReady = true;
            return;
        }
        Debug("interstitial load failed: " + failure);
        OnInterstitialLoadFailed?.Invoke(new AdError(failure));
    }

    void Play(AdPlayback p_playback)
    {
        _playback = p_playback;
        _overlay = AdOverlay.Show(p_playback, CloseShowing);
    }

    void Debug(string p_event)
    {
        if (debugEvents) Logger.Default.Info("Ad event: " + p_event);
    }
}
