/// <summary>The ids of every sound the game plays; each names an audio source under the audio manager and a file in content/sounds.</summary>
public static class SoundIds
{
    public const string MusicWar = "music_game_war";
    public const string MusicMenu = "music_menu";

    public const string Tutorial = "sound_tutorial";
    public const string EnemyInbound = "sound_enemy_inbound";
    public const string EnemyInBase = "sound_enemy_in_base";
    public const string Lost = "sound_lost";
    public const string Win = "sound_win";
    public const string TurretUpgrade = "sound_turret_upgrade";
    public const string TurretBoostStart = "sound_turret_boost_start";
    public const string Purchase = "sound_purchase";
    public const string Error = "sound_error";
    public const string Explosion = "sound_explosion";
    public const string Click = "sound_click";

    /// <summary>Followed by 1 to <see cref="EnemyDeathCount"/>.</summary>
    public const string EnemyDeathPrefix = "sound_enemy_death_";
    public const int EnemyDeathCount = 7;

    /// <summary>Followed by 1 to <see cref="EnemyRoarCount"/>.</summary>
    public const string EnemyRoarPrefix = "sound_enemy_roar_";
    public const int EnemyRoarCount = 3;

    // The turrets' firing sounds loop while they fire.
    public const string TurretGun = "sound_turret_gun";
    public const string TurretLaser = "sound_turret_laser";
    public const string TurretFlame = "sound_turret_flame";
    public const string TurretLightning = "sound_turret_lightning";

    public static readonly IReadOnlyList<string> Music = [MusicWar, MusicMenu];

    // Made once: deaths and roars are asked for every few frames in a crowd, and a joined text each time would be garbage.
    static readonly string[] s_enemyDeaths = Numbered(EnemyDeathPrefix, EnemyDeathCount);
    static readonly string[] s_enemyRoars = Numbered(EnemyRoarPrefix, EnemyRoarCount);

    public static readonly IReadOnlyList<string> TurretFire = [TurretGun, TurretLaser, TurretFlame, TurretLightning];

    /// <summary>Every id, music first.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        .. Music,
        Tutorial, EnemyInbound, EnemyInBase, Lost, Win, TurretUpgrade, TurretBoostStart, Purchase, Error, Explosion, Click,
        .. s_enemyDeaths,
        .. s_enemyRoars,
        .. TurretFire,
    ];

    public static string EnemyDeath(int p_number) => Pick(s_enemyDeaths, EnemyDeathPrefix, p_number);

    public static string EnemyRoar(int p_number) => Pick(s_enemyRoars, EnemyRoarPrefix, p_number);

    /// <summary>Music and turret fire loop; everything else plays once.</summary>
    public static bool Loops(string p_id) => Music.Contains(p_id) || TurretFire.Contains(p_id);

    static string[] Numbered(string p_prefix, int p_count) =>
        Enumerable.Range(1, p_count).Select(n => p_prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string Pick(string[] p_ids, string p_prefix, int p_number) =>
        p_number >= 1 && p_number <= p_ids.Length ? p_ids[p_number - 1] : p_prefix + p_number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
