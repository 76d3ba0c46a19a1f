namespace Vornhold.Common.Prototype;

/// <summary>Base of plain objects that reach the application through <see cref="app"/>.</summary>
public abstract class Injectable<T> where T : SingletonComponent<T>
{
    /// <summary>The singleton of T; null before it exists.</summary>
    public T app => SingletonComponent<T>.instance!;
}
