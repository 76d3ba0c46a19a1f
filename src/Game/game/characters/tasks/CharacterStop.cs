using Engine;

/// <summary>Stops the character's walk and then holds: the task never ends by itself.</summary>
public sealed class CharacterStop : ActionTask
{
    protected override void OnExecute()
    {
        var move = agent.GetComponent<Character>()?.GetExtension<MoveExtension>();
        if (move is not null && (move.IsMoving || move.IsMovePending)) move.StopMove();
    }
}
