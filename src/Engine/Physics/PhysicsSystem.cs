namespace Engine;

/// <summary>Runs physics in the loop: each fixed step moves the rigid bodies, then reports trigger changes.</summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    public void FixedStep(float p_deltaTime)
    {
        PhysicsWorld.Sync();
        RigidbodySolver.Step(p_deltaTime);
        PhysicsWorld.triggers.Step();
    }
}
