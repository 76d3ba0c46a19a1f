using Engine;
using Engine.UI;

/// <summary>The start-up error popup: nothing can go on after a failed start-up, so its close button ends the application.</summary>
public sealed class ErrorPopup : Behaviour
{
    public Button? CloseButton;

    protected override void Start() => CloseButton?.onClick.AddListener(Application.Quit);
}
