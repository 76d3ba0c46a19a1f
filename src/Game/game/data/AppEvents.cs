using System.Numerics;
using System.Reflection;
using Engine;
using Kelvo;

/// <summary>
/// The typed event hub between gameplay, screens and popups. Subscribe with +=, unsubscribe with -=, raise with
/// ?.Invoke: handlers run at once, in subscription order, on the main thread; an event without handlers does nothing.
/// </summary>
/// <remarks>The events whose arguments are stage objects (tiles, enemies, waves, bolts) sit beside those classes in partial files.</remarks>
public static partial class AppEvents
{
    /// <summary>The player's data is ready at start-up.</summary>
    public static Action? OnUserDataLoaded;

    /// <summary>A balance or a permanent rank changed.</summary>
    public static Action? OnUserDataChanged;

    /// <summary>The stage state was initialized.</summary>
    public static Action? OnGameDataChanged;

    /// <summary>A settings toggle changed a stored preference.</summary>
    public static Action? OnSettingsChanged;

    public static Action<AppScreen>? OnChangeScreen;

    /// <summary>The popup and its flow data, or null.</summary>
    public static Action<AppPopup, NodeFlowData?>? ShowPopup;

    /// <summary>The resource short, the missing amount and what to do once it is bought.</summary>
    public static Action<ResourceType, int, Action?>? OnInstaBuyRequest;

    /// <summary>The resource of the open insta-buy request was obtained.</summary>
    public static Action? OnInstaBuyComplete;

    public static Action? OnContinueGame;

    public static Action? OnRestartRequest;

    public static Action? OnExitGame;

    public static Action? Pause;

    public static Action? Unpause;

    public static Action? ChangeDifficulty;

    /// <summary>A world position to drop a mine at.</summary>
    public static Action<Vector3>? OnDropMineRequest;

    public static Action? OnStageComplete;

    /// <summary>Kept for the interface; nothing raises it.</summary>
    public static Action? OnStageFail;

    /// <summary>Seconds until the next wave's first spawn.</summary>
    public static Action<float>? OnTimeToNextSpawnWave;

    public static Action? OnTutorialFinished;

    public static Action? OnDisableCameraController;

    public static Action? OnEnableCameraController;

    static AppEvents()
    {
        EngineRuntime.resetting += Reset;
    }

    /// <summary>Drops every handler of every event, those of the partial files included.</summary>
    public static void Reset()
    {
        foreach (var field in typeof(AppEvents).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) field.SetValue(null, null);
    }
}
