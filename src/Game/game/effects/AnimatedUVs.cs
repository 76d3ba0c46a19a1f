using System.Numerics;
using Engine;

/// <summary>Scrolls its material's texture sideways with time (flowing water, conveyor belts on props).</summary>
public sealed class AnimatedUVs : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed = 0.5f;

    Material? _material;

    protected override void Start() => _material = GetComponent<Renderer>()?.material;

    protected override void Update()
    {
        if (_material is not null) _material.mainTextureOffset = new Vector2(Time.time * scrollSpeed, 0f);
    }
}
