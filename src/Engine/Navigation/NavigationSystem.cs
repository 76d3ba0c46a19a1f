namespace Engine;

/// <summary>Drives <see cref="Navigation"/> in the loop's Update phase.</summary>
internal sealed class NavigationSystem : IEngineSystem
{
    public void Update() => Navigation.Step(Time.deltaTime);
}
