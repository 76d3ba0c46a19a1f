using Engine;

/// <summary>The animation clips a character plays, shared by every character of a kind.</summary>
public sealed class CharacterAnimationSetup
{
    public AnimationClip? walk;
    public AnimationClip? idle;
    public AnimationClip? die;
    public AnimationClip? die_front;
    public AnimationClip? die_back;
    public AnimationClip? hit;
}
