using Engine;

/// <summary>
/// Flashes a character's body in the flash material for <see cref="Seconds"/> when it is hit, so a hit reads at a
/// glance however small the character is drawn; its health bar and effects keep their own look.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float Seconds = 0.08f;

    /// <summary>What the body is drawn with during a flash; no flash without one.</summary>
    public Material? flashMaterial;

    /// <summary>The body's renderers; found under the character on the first flash when not set.</summary>
    public MeshRenderer[]? body;

    Material?[] _own = [];
    float _left;

    public bool IsFlashing => _left > 0f;

    public void Flash()
    {
        if (flashMaterial is null) return;
        body ??= GetComponentsInChildren<MeshRenderer>(true);
        if (_left <= 0f)
        {
            if (_own.Length != body.Length) _own = new Material?[body.Length];
            for (var i = 0; i < body.Length; i++)
            {
                _own[i] = body[i].material;
                body[i].material = flashMaterial;
            }
        }
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left > 0f || body is null) return;
        for (var i = 0; i < body.Length; i++) body[i].material = _own[i];
    }
}
