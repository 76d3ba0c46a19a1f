using Engine;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The screen where turret ranks are bought with coins: its level-up panels show the ranks afresh each time the
/// screen is asked for, and its first showing ever opens the tutorial pages about ranks.
/// </summary>
public sealed class TurretsScreen : InjectableBehaviour<AppController>
{
    /// <summary>The tutorial pages of this screen: 8, 9 and 10 (the end is exclusive).</summary>
    public const int TutorialStart = 8, TutorialEnd = 11;

    protected override void Awake()
    {
        Keep(KelvoCore.Instance.Subscribe(UIEvents.TurretsShow, _ => OnShow()));
        Listen(AppEvents.OnChangeScreen, OnChangeScreen);
    }

    /// <summary>The screen is shown: the tutorial, unless it was shown before.</summary>
    public void OnShow()
    {
        if (Preferences.HasKey(StageSession.TurretsTutorialPreference) && Preferences.GetInt(StageSession.TurretsTutorialPreference, 0) != 0) return;
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(StageSession.IndexStartAttribute, TutorialStart);
        data.SetAttribute(StageSession.IndexEndAttribute, TutorialEnd);
        AppEvents.ShowPopup.Raise(AppPopup.Tutorial, data);
        Preferences.SetInt(StageSession.TurretsTutorialPreference, 1);
        Preferences.Save();
    }

    /// <summary>
    /// Whether the configuration prices the kind's next rank: its row has a number in the level-up cell. A rank without
    /// a price would be given away, so its button stays closed (and the row is logged by its key).
    /// </summary>
    public static bool HasPrice(GameDataExtension p_data, string p_turretId, int p_rank)
    {
        if (p_data.Config?.Turret(p_turretId) is { } row && row.levelUpPrice.Has(p_rank)) return true;
        Logger.Default.Warning("Turret " + p_turretId + " has no level-up price for rank " + p_rank + "; its rank cannot be bought.");
        return false;
    }

    // Before the slide-in, so that the panels arrive with the player's ranks on them.
    void OnChangeScreen(AppScreen p_screen)
    {
        if (p_screen != AppScreen.Turrets || app?.GetExtension<GameDataExtension>() is not { } data) return;
        foreach (var panel in GetComponentsInChildren<TurretLevelUpController>(true))
        {
            panel.Invalidate();
            if (panel.LevelUpCoins is { interactable: true } buy && !HasPrice(data, panel.TurretId, data.UserData.GetTurretRank(panel.TurretId)))
                buy.interactable = false;
        }
    }
}
