namespace Engine;

/// <summary>Runs physics in the loop: each fixed step moves the rigid bodies, then reports trigger changes.</summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    public void FixedStep(float p_deltaTime)
    {
        PhysicsWorld.AdvanceEpoch();
        PhysicsWorld.Sync();
        RigidbodySolver.Step(p_deltaTime);
        PhysicsWorld.triggers.Step();
        // FixedUpdate comes next and may move things before it queries.
        PhysicsWorld.AdvanceEpoch();
    }

    public void Update() => PhysicsWorld.AdvanceEpoch();

    public void LateUpdate() => PhysicsWorld.AdvanceEpoch();
}
