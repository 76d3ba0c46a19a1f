using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Marks the object that holds the application's assets; the asset register of the game does the work.</summary>
public sealed class AssetsManager : Behaviour
{
}
