using System.Numerics;
using Engine;

/// <summary>
/// Moves its object to a point over <see cref="Seconds"/>, eased in and out, on the unscaled clock: the camera's
/// glides happen while popups pause the game and switch the camera controller off.
/// </summary>
public sealed class CameraGlide : Behaviour
{
    /// <summary>Seconds a glide takes.</summary>
    public const float Seconds = 0.3f;

    Vector3 _from, _to;
    float _done = 1f;

    /// <summary>A glide under way.</summary>
    public bool gliding => _done < 1f;

    /// <summary>Starts a glide from where the object is to a point; a glide under way gives way to it.</summary>
    public void To(Vector3 p_target)
    {
        _from = transform.position;
        _to = p_target;
        _done = _from == _to ? 1f : 0f;
    }

    /// <summary>Ends a glide where it has got to.</summary>
    public void Stop() => _done = 1f;

    protected override void Update()
    {
        if (_done >= 1f) return;
        _done = MathF.Min(1f, _done + Time.unscaledDeltaTime / Seconds);
        var t = _done * _done * (3f - 2f * _done);
        transform.position = _done >= 1f ? _to : Vector3.Lerp(_from, _to, t);
    }
}
