using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

/// <summary>A player document shaped like the game's: the same public fields in the same order.</summary>
public sealed class TestPlayer : AbstractRemoteData
{
    public string name = "Player";
    public int coins = 10;
    public int energy = 100;
    public int bullets = 50;
    public int bolts = 100;
    public int turret_gun_level = 1;
    public int turret_lightning_level = 1;
    public int turret_laser_level = 1;
    public int turret_flame_level = 1;
    public int stars;
    public List<int> stages = new();
    public List<int> stages2 = new();
    public List<int> stages3 = new();

    // Not public, so never part of a snapshot.
    internal int hidden = 7;

    public TestPlayer()
    {
    }

    public TestPlayer(string p_reference)
    {
        reference = p_reference;
    }
}
