using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// Holds the stress crowd at its size while the waves keep sending: every frame the oldest enemies beyond the size
/// die through the game's own paths, by turns a bursting hit (blood, decal, loot) and a fall that leaves a corpse
/// (a death pose or the ragdoll), so deaths, corpses and pools are part of the measured frames.
/// </summary>
public sealed class StressReaper : Behaviour
{
    public StageController? stage;
    public int crowd;

    bool _burst;

    /// <summary>Enemies killed so far.</summary>
    public int killed { get; private set; }

    protected internal override void Update()
    {
        if (stage is null) return;
        var living = stage.Characters(0);
        while (living.Count > crowd)
        {
            var oldest = living[0];
            if (oldest.GetExtension<HitExtension>() is not { } hit)
            {
                stage.RemoveCharacter(0, oldest);
                continue;
            }
            var from = oldest.transform.position + new Vector3(0f, 0f, -1f);
            _burst = !_burst;
            if (_burst) hit.Hit(from, hit.CurrentHp + 1f, DamageType.EXPLOSION, true, true);
            else hit.Die(from, false, 1f);
            killed++;
        }
    }
}
