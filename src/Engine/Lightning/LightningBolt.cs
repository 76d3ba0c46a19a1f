namespace Engine;

/// <summary>A live bolt of a manager: its generated pieces and its age. Pooled, so a bolt's arrays are reused.</summary>
internal sealed class LightningBolt
{
    public LightningBoltParameters parameters = new();
    public BoltPiece[] pieces = new BoltPiece[64];
    public int pieceCount;

    /// <summary>Seconds since the bolt showed; below 0 during its delay.</summary>
    public float age;

    /// <summary>Made this frame: the first step shows it at age 0 instead of ageing it.</summary>
    public bool fresh;

    /// <summary>0 to 1 over the fade-in, 1 in the middle, back to 0 over the fade-out.</summary>
    public float alpha
    {
        get
        {
            var t = age / parameters.lifetime;
            if (t < 0f || t >= 1f) return 0f;
            var fade = Math.Clamp(parameters.fadePercent, 0f, 0.5f);
            return fade > 0f ? MathF.Min(1f, MathF.Min(t, 1f - t) / fade) : 1f;
        }
    }

    /// <summary>Whether a piece has appeared yet: pieces appear in their order over the growth share of the life.</summary>
    public bool HasGrown(in BoltPiece p_piece) => age / parameters.lifetime >= p_piece.order * Mathf.Clamp01(parameters.growthMultiplier);
}
