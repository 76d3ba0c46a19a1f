using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Data;

/// <summary>
/// The application scene as the game composes it, with the parts tests swap in: a backend in memory and a sheet holding
/// the rows given. Test bases name the pieces they exercise; everything else about the composition is the game's.
/// </summary>
public static class TestApplication
{
    /// <summary>The parts with a <see cref="TestBackend"/> and a <see cref="PresetSheet"/> of the rows.</summary>
    public static ApplicationParts Parts(ApplicationPart p_include, string p_rows) => new()
    {
        include = p_include,
        backend = static go => go.AddComponent<TestBackend>(),
        sheet = go => PresetSheet.Add(go, p_rows),
    };

    /// <summary>The first component of the type under the application root, woken or not.</summary>
    public static T Find<T>(AppController p_app) where T : class =>
        p_app.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException($"The application has no {typeof(T).Name}.");
}
