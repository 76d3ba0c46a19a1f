namespace Engine.UI;

/// <summary>Who writes a label's character geometry.</summary>
public enum TextRenderMode
{
    /// <summary>The label regenerates its geometry whenever its text or layout changes.</summary>
    Automatic,

    /// <summary>The geometry changes only through <see cref="TextLabel.ForceMeshUpdate"/> and direct edits (text tweens).</summary>
    Manual,
}
