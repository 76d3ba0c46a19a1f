using Engine;

/// <summary>Removes a one-off effect once it has played: its object is destroyed after some scaled seconds.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float seconds = 1f;

    protected override void Update()
    {
        seconds -= Time.deltaTime;
        if (seconds <= 0f) Destroy(gameObject);
    }
}
