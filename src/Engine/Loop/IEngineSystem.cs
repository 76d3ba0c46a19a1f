namespace Engine;

/// <summary>A frame-driven service of the engine (physics, navigation, tweens) that the loop calls in its phases.</summary>
public interface IEngineSystem
{
    /// <summary>Once per fixed step, before the behaviours' FixedUpdate.</summary>
    void FixedStep(float p_deltaTime) { }

    /// <summary>Once per frame, after the behaviours' Update.</summary>
    void Update() { }

    /// <summary>Once per frame, after the behaviours' LateUpdate.</summary>
    void LateUpdate() { }
}
