/// <summary>What is happening to a character, as bit flags combined with bitwise or.</summary>
[Flags]
public enum CharacterState
{
    None = 0,
    Dead = 1,
    Fire = 2,
    Electrify = 4,
}
