using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The frame's <see cref="ShapeBatch"/>es, one per texture and size class: small shapes (up to
/// <see cref="SmallVertices"/>) apart from larger ones, so a cube does not run as many vertices as a ball.
/// Batches live across frames; one unused for a while is forgotten.
/// </summary>
internal sealed class ShapeBatches : IDisposable
{
    /// <summary>Shapes up to this many vertices share the small draws.</summary>
    public const int SmallVertices = 96;

    const int StaleFrames = 120;

    readonly Dictionary<(uint texture, bool large), ShapeBatch> _byKey = new();
    readonly List<ShapeBatch> _batches = new();

    /// <summary>In the order they were first used.</summary>
    public List<ShapeBatch> batches => _batches;

    public void Add(Texture2D p_texture, in ShapeInstance p_instance)
    {
        var key = (p_texture.Id, p_instance.shape.Y > SmallVertices);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new ShapeBatch(p_texture);
            _byKey[key] = batch;
            _batches.Add(batch);
        }
        batch.Add(p_instance);
    }

    /// <summary>Starts a new frame, dropping batches long unused.</summary>
    public void Clear()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            batch.Clear();
            if (batch.idleFrames < StaleFrames) continue;
            _batches.RemoveAt(i);
            foreach (var pair in _byKey)
            {
                if (!ReferenceEquals(pair.Value, batch)) continue;
                _byKey.Remove(pair.Key);
                break;
            }
            batch.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batches) batch.Dispose();
        _batches.Clear();
        _byKey.Clear();
    }
}
