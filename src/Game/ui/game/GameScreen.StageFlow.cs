/// <summary>The stage flow's handlers: each hands the player's or the stage's request to the session.</summary>
public sealed partial class GameScreen
{
    /// <summary>
    /// Looked up again on each access with no null check, so the handlers below throw when the
    /// application or its GameDataExtension is absent.
    /// </summary>
    StageSession Session => app.GetExtension<GameDataExtension>()!.Session;

    public void Initialize(int p_difficulty, int p_stage) => Session.Start(p_difficulty, p_stage);

    public void ShowTutorial() => Session.ShowTutorial();

    public void OnTutorialFinished() => Session.OnTutorialFinished();

    public void OnEnemyInBase(EnemyBaseExtension p_enemy)
    {
        // The damage goes to the session first; ShowBaseHit only blinks the counter and marks the
        // place. The number itself is rewritten by ShowHealth during Update.
        Session.OnEnemyInBase(p_enemy.damage);
        ShowBaseHit(p_enemy.transform.position);
    }

    public void ShowFailPopup() => Session.Fail();

    public void OnStageComplete() => Session.Complete();

    public void ShowStageComplete() => Session.ShowStageComplete();

    /// <summary>
    /// Session.Restart() only supplies the routine; StartRoutine has to run it, as with Exit below.
    /// </summary>
    public void OnRestartRequest() => StartRoutine(Session.Restart());

    public void Continue() => Session.Continue();

    public void Exit() => StartRoutine(Session.Exit());

    public void Pause() => Session.Pause();

    public void Unpause() => Session.Unpause();

    public void OnInstaBuyRequest(ResourceType p_resource, int p_count, Action? p_action) => Session.OnInstaBuyRequest(p_resource, p_count, p_action);
}
