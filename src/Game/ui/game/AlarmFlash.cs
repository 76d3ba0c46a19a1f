using Engine;
using Engine.UI;

/// <summary>Blinks a picture in the alarm colour for a while, each time it is triggered, on the game's clock.</summary>
public sealed class AlarmFlash : Behaviour
{
    /// <summary>How long one alarm blinks, and how many times a second.</summary>
    public const float Seconds = 1.2f, Rate = 5f;

    public Image? target;
    public Color alarm = Color.red;
    public Color rest = Color.white;

    float _left;

    public bool IsFlashing => _left > 0f;

    public void Trigger()
    {
        _left = Seconds;
        if (target is not null) target.color = alarm;
    }

    protected override void Update()
    {
        if (_left <= 0f || target is null) return;
        _left -= Time.deltaTime;
        // On for the first half of each blink, and at rest once it is over.
        var on = _left > 0f && (_left * Rate) % 1f >= 0.5f;
        target.color = on ? alarm : rest;
    }
}
