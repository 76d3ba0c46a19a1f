using System.Numerics;
using System.Reflection;
using Engine;
using Kelvo;

/// <summary>
/// The typed event hub between gameplay, screens and popups. A component subscribes with Listen, which lets go when it
/// is destroyed; anything else keeps the subscription that Subscribe returns. Each event is raised with its Raise:
/// handlers run at once, in subscription order, on the main thread; an event without handlers does nothing.
/// </summary>
/// <remarks>The events whose arguments are stage objects (tiles, enemies, waves, bolts) sit beside those classes in partial files.</remarks>
public static partial class AppEvents
{
    /// <summary>The player's data is ready at start-up.</summary>
    public static readonly HubEvent OnUserDataLoaded = new();

    /// <summary>A balance or a permanent rank changed.</summary>
    public static readonly HubEvent OnUserDataChanged = new();

    /// <summary>The stage state was initialized.</summary>
    public static readonly HubEvent OnGameDataChanged = new();

    /// <summary>A settings toggle changed a stored preference.</summary>
    public static readonly HubEvent OnSettingsChanged = new();

    public static readonly HubEvent<AppScreen> OnChangeScreen = new();

    /// <summary>The popup and its flow data, or null.</summary>
    public static readonly HubEvent<AppPopup, NodeFlowData?> ShowPopup = new();

    /// <summary>The resource short, the missing amount and what to do once it is bought.</summary>
    public static readonly HubEvent<ResourceType, int, Action?> OnInstaBuyRequest = new();

    /// <summary>The resource of the open insta-buy request was obtained.</summary>
    public static readonly HubEvent OnInstaBuyComplete = new();

    public static readonly HubEvent OnContinueGame = new();

    public static readonly HubEvent OnRestartRequest = new();

    public static readonly HubEvent OnExitGame = new();

    public static readonly HubEvent Pause = new();

    public static readonly HubEvent Unpause = new();

    public static readonly HubEvent ChangeDifficulty = new();

    /// <summary>A world position to drop a mine at.</summary>
    public static readonly HubEvent<Vector3> OnDropMineRequest = new();

    public static readonly HubEvent OnStageComplete = new();

    /// <summary>Kept for the interface; nothing raises it.</summary>
    public static readonly HubEvent OnStageFail = new();

    /// <summary>Seconds until the next wave's first spawn.</summary>
    public static readonly HubEvent<float> OnTimeToNextSpawnWave = new();

    public static readonly HubEvent OnTutorialFinished = new();

    public static readonly HubEvent OnDisableCameraController = new();

    public static readonly HubEvent OnEnableCameraController = new();

    static AppEvents()
    {
        EngineRuntime.resetting += Reset;
    }

    /// <summary>Drops every handler of every event, those of the partial files included.</summary>
    public static void Reset()
    {
        foreach (var field in typeof(AppEvents).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is IHubEvent hubEvent) hubEvent.Clear();
    }
}
