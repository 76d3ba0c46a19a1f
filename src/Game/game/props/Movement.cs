using System.Numerics;
using Engine;

/// <summary>Moves its object steadily, <see cref="movementVector"/> units per second.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Update() => transform.position += movementVector * Time.deltaTime;
}
