using Engine;

/// <summary>The lines characters say: what a zombie mutters on its way to the fence.</summary>
public static class Dialogue
{
    /// <summary>Every line there is.</summary>
    public static readonly IReadOnlyList<string> Lines =
    [
        "Brains... behind that fence.",
        "Hungry. So hungry.",
        "Warm lights, over there...",
        "Keep walking. Always walking.",
        "The tower hums. Make it stop.",
        "Who brought the flamethrower?",
        "Nnngh... my leg fell off again.",
        "Fresh meat, fresh meat!",
        "The fence won't hold forever.",
        "Mmmh... smells like bolts.",
    ];

    /// <summary>A line, drawn from the looks-only random numbers so that a chatty zombie changes no result.</summary>
    public static string GetRandom() => Lines[GameRandom.cosmetic.Range(0, Lines.Count)];
}
