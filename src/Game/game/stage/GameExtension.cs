using Engine;
using Vornhold.Common.Prototype;

/// <summary>The start-up tail of the game and the loading of stage scenes.</summary>
public sealed class GameExtension : AppExtension
{
    public const string VERSION = "0.4.31";

    /// <summary>The player's "lights" setting, read by the gun turret's muzzle effect.</summary>
    public static bool LightsEnabled;

    public Camera? gameCamera;
    public GameObject? PostProcessColor;
    public GameObject? PostProcessSSAO;
    public GameObject? PostProcessBloom;

    /// <summary>The stage being loaded or played.</summary>
    public int currentStage;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed) => throw new NotImplementedException();
}
