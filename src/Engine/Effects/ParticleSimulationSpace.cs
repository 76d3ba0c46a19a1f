namespace Engine;

/// <summary>Whether live particles move with their system's object (local) or stay where they were born (world).</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
