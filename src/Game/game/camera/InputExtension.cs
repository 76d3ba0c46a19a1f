using Engine;

/// <summary>
/// Lets the player steer a character directly: a tap walks it to the tapped ground (taps on targets are ignored); with
/// the left control key held, it plays its fire state on the upper body instead.
/// </summary>
public sealed class InputExtension : CharacterExtension
{
    /// <summary>The furthest tap that walks the character.</summary>
    public const float MaxDistance = 100f;

    /// <summary>Point of the fire state at which the effect under the character fires.</summary>
    public const float FireTime = 0.1f;

    /// <summary>Body mask of animation layer 1 while firing; optional.</summary>
    public BodyMask? mask;

    /// <summary>Name of the animator state that shows the character firing.</summary>
    public string fireState = "";

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (Input.GetKey(KeyCode.LeftControl)) Fire();
        else Walk();
    }

    void Walk()
    {
        if (Camera.main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit, MaxDistance)) return;
        if (hit.collider.GetComponent<ITargetable>() is not null) return;
        Character.GetExtension<MoveExtension>()?.MoveStart(hit.point);
    }

    void Fire()
    {
        if (AnimationPlayer is not { } animator || animator.GetState(fireState) is not { } state) return;
        animator.Stop(fireState);
        if (mask is not null) animator.SetLayerMask(1, mask);
        // Set afresh each time, so repeated presses do not pile up events.
        state.ClearEvents();
        state.AddEvent(FireTime, "Fire", () => GetComponentInChildren<ParticleSystem>()?.Restart());
        state.onEnd = () => animator.SetLayerWeight(1, 0f, 0.25f);
        animator.SetLayerWeight(1, 1f);
        animator.Play(fireState);
    }
}
