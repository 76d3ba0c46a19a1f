namespace Engine;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> applies its vector: a force over the next step (mass-dependent), an impulse
/// now (mass-dependent), or a change of velocity now (mass-independent).
/// </summary>
public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
}
