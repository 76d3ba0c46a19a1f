using System.Numerics;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// What makes two mesh renderers drawable in one instanced call: the same GPU mesh and the same surface. The colour is
/// not part of it: each instance brings its own.
/// </summary>
internal readonly record struct SurfaceKey(
    uint mesh,
    Engine.Color emission,
    uint texture,
    bool unlit,
    Vector2 uvOffset,
    Vector2 uvScale,
    Engine.BlendMode blend);
