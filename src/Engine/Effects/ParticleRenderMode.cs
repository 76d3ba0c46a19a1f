namespace Engine;

/// <summary>How each particle's quad is turned.</summary>
public enum ParticleRenderMode
{
    /// <summary>Facing the camera.</summary>
    Billboard = 0,

    /// <summary>Lying flat, facing up (marks and rings on the ground).</summary>
    Horizontal = 1,
}
