using Engine;

/// <summary>
/// One look of an enemy (clothes, colours, props). Its parts hang on the rig's joints so that the clips and the
/// ragdoll move them, while this object sits beside "Root" under the model: activating it shows its parts and
/// deactivating it hides them, which is how gameplay picks a variant.
/// </summary>
public sealed class BodyVariant : Behaviour
{
    readonly List<GameObject> _parts = new();

    public IReadOnlyList<GameObject> parts => _parts;

    /// <summary>Takes a part on a joint into this look; it shows while the look is active.</summary>
    public void Add(GameObject p_part)
    {
        _parts.Add(p_part);
        p_part.SetActive(gameObject.activeSelf);
    }

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    void Show(bool p_visible)
    {
        for (var i = 0; i < _parts.Count; i++)
            if (!_parts[i].destroyed) _parts[i].SetActive(p_visible);
    }
}
