/// <summary>Operations on flag enumerations that read as what they mean at the call site.</summary>
public static class FlagsUtils
{
    public static void Set(ref CharacterState p_flags, CharacterState p_flag) => p_flags |= p_flag;

    public static void Unset(ref CharacterState p_flags, CharacterState p_flag) => p_flags &= ~p_flag;

    /// <summary>True when the two share a bit.</summary>
    public static bool HasAny(CharacterState p_flags, CharacterState p_flag) => (p_flags & p_flag) != 0;
}
