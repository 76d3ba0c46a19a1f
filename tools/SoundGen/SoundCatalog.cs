/*
 * Ties each sound's id to a sample rate, a loop flag, a loudness and the method that synthesises
 * it. Building the list renders nothing, since each entry only holds a delegate. The console
 * program walks the list in order and calls Render on each entry, which runs the delegate at the
 * entry's rate and levels the result.
 */
using Quarnfield.SoundGen.Sounds;

namespace Quarnfield.SoundGen;

/// <summary>Every sound the game plays, by id, with the loudness it is levelled to.</summary>
public static class SoundCatalog
{
    // Music and the music loops sit under the effects; effects stay loud enough to cut through them.
    const float Music = 0.1f;
    /// <summary>
    /// The laser takes 0.8 of this, so it is levelled to 0.072.
    /// </summary>
    const float TurretFire = 0.09f;
    const float Interface = 0.12f;
    const float Jingle = 0.16f;
    const float Effect = 0.2f;

    /// <summary>
    /// Keeps a beat to whole samples at both music tempos: 0.5 s is 11025 and 2/3 s is 14700.
    /// </summary>
    const int MusicRate = 22050;
    const int EffectRate = 44100;

    /// <summary>
    /// The loop flag must agree with the looping mix its render method builds, as it does not
    /// itself wrap tails. A number outside the ranges Death and Roar accept throws only when
    /// rendered.
    /// </summary>
    public static readonly IReadOnlyList<SoundSpec> All =
    [
        new("music_game_war", MusicRate, true, Music, Sounds.Music.War),
        new("music_menu", MusicRate, true, Music * 0.9f, Sounds.Music.Menu),
        new("sound_tutorial", EffectRate, false, Jingle, Effects.Tutorial),
        new("sound_enemy_inbound", EffectRate, false, Jingle, Effects.EnemyInbound),
        new("sound_enemy_in_base", EffectRate, false, Effect, Effects.EnemyInBase),
        new("sound_lost", EffectRate, false, Jingle, Effects.Lost),
        new("sound_win", EffectRate, false, Jingle, Effects.Win),
        new("sound_turret_upgrade", EffectRate, false, Interface, Effects.TurretUpgrade),
        new("sound_turret_boost_start", EffectRate, false, Interface, Effects.TurretBoostStart),
        new("sound_purchase", EffectRate, false, Interface, Effects.Purchase),
        new("sound_error", EffectRate, false, Interface, Effects.Error),
        new("sound_explosion", EffectRate, false, Effect * 1.1f, Effects.Explosion),
        new("sound_click", EffectRate, false, Interface * 0.8f, Effects.Click),
        .. Enumerable.Range(1, 7).Select(n => new SoundSpec("sound_enemy_death_" + n, EffectRate, false, Effect * 0.8f, r => Creatures.Death(r, n))),
        .. Enumerable.Range(1, 3).Select(n => new SoundSpec("sound_enemy_roar_" + n, EffectRate, false, Effect * 0.8f, r => Creatures.Roar(r, n))),
        new("sound_turret_gun", EffectRate, true, TurretFire, TurretLoops.Gun),
        new("sound_turret_laser", EffectRate, true, TurretFire * 0.8f, TurretLoops.Laser),
        new("sound_turret_flame", EffectRate, true, TurretFire, TurretLoops.Flame),
        new("sound_turret_lightning", EffectRate, true, TurretFire, TurretLoops.Lightning),
    ];
}
