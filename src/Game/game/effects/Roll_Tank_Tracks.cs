using System.Numerics;
using Engine;

/// <summary>Rolls a tracked prop's track texture by the distance its object moves.</summary>
public sealed class Roll_Tank_Tracks : Behaviour
{
    public float scrollSpeed = 18f;

    Material? _material;
    Vector3 _lastPosition;
    float _offset;

    public float offset => _offset;

    protected override void Start()
    {
        _material = GetComponent<Renderer>()?.material;
        _lastPosition = transform.position;
    }

    protected override void Update()
    {
        var position = transform.position;
        _offset = (_offset + Vector3.Distance(position, _lastPosition) * scrollSpeed * Time.deltaTime) % 10f;
        _lastPosition = position;
        // The renderer has no bump map: the track's relief is in its main texture, which the offset moves.
        if (_material is not null) _material.mainTextureOffset = new Vector2(_material.mainTextureOffset.X, _offset);
    }
}
