/// <summary>
/// Base of the extensions that interact with their target at the end of a walk: the walk's end starts the interaction
/// with the targeting extension's target when it is interactable, and the next walk's beginning ends it.
/// </summary>
public abstract class InteractionExtension : CharacterExtension
{
    public IInteractable? Interactable { get; private set; }

    public bool IsInteracting { get; private set; }

    public void OnWalkBegin(Action p_onComplete, Action<string> p_onFailed) => ExitInteraction(p_onComplete);

    public void OnWalkEnd(Action p_onComplete, Action<string> p_onFailed)
    {
        if (Character.GetExtension<TargetingExtension>()?.Target is IInteractable interactable) StartInteraction(interactable, p_onComplete);
        else p_onComplete();
    }

    /// <summary>Starts interacting unless someone else already does.</summary>
    public void StartInteraction(IInteractable p_interactible, Action p_onComplete)
    {
        Interactable = p_interactible;
        if (p_interactible.IsInInteraction)
        {
            p_onComplete();
            return;
        }
        IsInteracting = true;
        p_interactible.StartInteraction(Character);
        OnInteractionStart(p_onComplete);
    }

    public void ExitInteraction(Action p_onComplete)
    {
        if (!IsInteracting || Interactable is null)
        {
            p_onComplete();
            return;
        }
        IsInteracting = false;
        Interactable.EndInteraction(Character);
        OnInteractionExit(p_onComplete);
    }

    /// <summary>What the interaction does when it starts; calls p_onComplete when the walk may carry on.</summary>
    protected abstract void OnInteractionStart(Action p_onComplete);

    /// <summary>What the interaction does when it ends; calls p_onComplete when the next walk may start.</summary>
    protected abstract void OnInteractionExit(Action p_onComplete);
}
