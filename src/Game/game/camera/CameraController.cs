using Engine;

/// <summary>Pans the game camera by dragging within the floor's bounds; a tap that is not a drag clicks a tile.</summary>
public sealed class CameraController : Behaviour
{
    public void SetBounds(Bounds p_bounds) => throw new NotImplementedException();
}
