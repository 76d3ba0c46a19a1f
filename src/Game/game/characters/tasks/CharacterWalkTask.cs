using Engine;

/// <summary>
/// A task that walks its character again each time a walk ends while <see cref="repeat"/> is set, and ends otherwise
/// (or at once for a character that cannot walk).
/// </summary>
public abstract class CharacterWalkTask : ActionTask
{
    public bool repeat = true;

    protected MoveExtension? Move { get; private set; }

    protected override void OnExecute()
    {
        Move = agent.GetComponent<Character>()?.GetExtension<MoveExtension>();
        Walk();
    }

    protected override void OnUpdate()
    {
        if (Move is null)
        {
            EndAction();
            return;
        }
        if (Move.IsMoving || Move.IsMovePending) return;
        if (repeat) Walk();
        else EndAction();
    }

    /// <summary>Starts the next walk.</summary>
    protected abstract void Walk();
}
