/// <summary>A character's work in progress, for a bar to show; nothing in the game advances it.</summary>
public sealed class JobExtension : CharacterExtension, IProgressable
{
    public float currentProgress { get; set; } = 0.1f;
}
