using Engine;

/// <summary>The animation clips a character plays, shared by every character of a kind.</summary>
public sealed class CharacterAnimationSetup
{
    /// <summary>State names on the character's animator: each clip plays under the name of its field.</summary>
    public const string WalkState = "walk", IdleState = "idle", DieState = "die", DieFrontState = "die_front", DieBackState = "die_back", HitState = "hit";

    /// <summary>The layer of the hit reaction, over the walk and limited by the hit extension's body mask.</summary>
    public const int HitLayer = 1;

    public AnimationClip? walk;
    public AnimationClip? idle;
    public AnimationClip? die;
    public AnimationClip? die_front;
    public AnimationClip? die_back;
    public AnimationClip? hit;

    /// <summary>A setup of the engine's built-in humanoid clips; make one and share it between the characters of a kind.</summary>
    public static CharacterAnimationSetup Humanoid() => new()
    {
        walk = HumanoidClips.Walk(),
        idle = HumanoidClips.Idle(),
        die = HumanoidClips.DieFront(),
        die_front = HumanoidClips.DieFront(),
        die_back = HumanoidClips.DieBack(),
        hit = HumanoidClips.Hit(),
    };

    /// <summary>Gives the animator one state per clip that is set and that it lacks; the hit reaction on <see cref="HitLayer"/>.</summary>
    public void AddStates(Animator p_animator)
    {
        Add(p_animator, WalkState, walk, 0);
        Add(p_animator, IdleState, idle, 0);
        Add(p_animator, DieState, die, 0);
        Add(p_animator, DieFrontState, die_front, 0);
        Add(p_animator, DieBackState, die_back, 0);
        Add(p_animator, HitState, hit, HitLayer);
    }

    static void Add(Animator p_animator, string p_state, AnimationClip? p_clip, int p_layer)
    {
        if (p_clip is not null && !p_animator.HasState(p_state)) p_animator.AddState(p_state, p_clip, p_layer);
    }
}
