using Engine;

/// <summary>
/// The next-wave panel's five resistance icons: immune to gun, flame, laser and lightning, and a last one for a wave
/// immune to none of them (or no wave at all).
/// </summary>
public static class WaveResistIcons
{
    static readonly DamageType[] s_kinds = [DamageType.GUN, DamageType.FLAME, DamageType.LASER, DamageType.LIGHTNING];

    /// <summary>Shows the icons of the wave's immunities among the parent's children, in the order above.</summary>
    public static void Show(Transform p_icons, EnemyWave? p_wave)
    {
        var immuneToAny = false;
        for (var i = 0; i < s_kinds.Length && i < p_icons.childCount; i++)
        {
            var immune = p_wave is not null && p_wave.HasResist(s_kinds[i]);
            immuneToAny |= immune;
            p_icons.GetChild(i).gameObject.SetActive(immune);
        }
        if (p_icons.childCount > s_kinds.Length) p_icons.GetChild(s_kinds.Length).gameObject.SetActive(!immuneToAny);
    }
}
