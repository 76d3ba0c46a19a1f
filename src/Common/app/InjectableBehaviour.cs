using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Base of components that reach the application through <see cref="app"/>.</summary>
public abstract class InjectableBehaviour<T> : Behaviour where T : SingletonComponent<T>
{
    /// <summary>The singleton of T; null before it exists.</summary>
    public T app => SingletonComponent<T>.instance!;
}
