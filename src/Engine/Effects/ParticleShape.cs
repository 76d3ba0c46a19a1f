namespace Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, along +Z spread by up to the shape angle.</summary>
    Cone = 0,

    /// <summary>From inside a ball of the shape radius, outwards in every direction.</summary>
    Sphere = 1,
}
