using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Places a mine where it was asked for; its buttons work at once, and the mine costs nothing.</summary>
public sealed class DropMinePopup : GamePopup
{
    public Button? CloseButton;
    public Button? DropButton;

    Vector3 _position;

    public void Initialize(Vector3 p_position)
    {
        _position = p_position;
        Open(p_waitForShown: false);
    }

    public void OnDropButtonClick()
    {
        // Under the stage, so that the mine goes with it.
        if (AssetReferencer.Instance?.MineTemplate is { } mine)
            Instantiate(mine, _position + Vector3.UnitY * 0.1f, Quaternion.Identity, StageLoading.Controller?.EffectsParent);
        Hide();
    }

    public void OnCloseButtonClick() => Hide();
}
