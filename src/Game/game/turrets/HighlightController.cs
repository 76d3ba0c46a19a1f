using Engine;

/// <summary>Bobs the highlight of an empty tile between two heights.</summary>
public sealed class HighlightController : Behaviour
{
    public const float Low = 1.25f, High = 1.5f;

    /// <summary>Units per second, up or down.</summary>
    public float direction = 1f;

    protected override void Update()
    {
        var local = transform.localPosition;
        if (local.Y > High || local.Y < Low)
        {
            local.Y = local.Y > High ? High : Low;
            direction = -direction;
        }
        else local.Y += direction * Time.deltaTime;
        transform.localPosition = local;
    }
}
