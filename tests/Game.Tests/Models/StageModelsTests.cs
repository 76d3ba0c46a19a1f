/*
 * Builds the stage's tile, base, floor and path pieces and inspects them through child names,
 * renderer bounds and material texture keys. The names and sizes come from StageModels itself, so
 * the tests follow a renamed part but fail on a missing one. The last test leaves the scene aside
 * and looks for the image files behind the texture keys.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Models;

/// <summary>Tiles, base, floor and path have the parts and room the stage needs; every world texture they name exists.</summary>
public sealed class StageModelsTests : EngineTestBase
{
    [Fact]
    public void TileHasPadMarksABobbingHighlightAndAHiddenPlateOfItsOwn()
    {
        var tile = StageModels.TurretTile();
        foreach (var part in new[] { StageModels.PadName, StageModels.BaseName, StageModels.HighlightName, StageModels.RankPlateName })
            Assert.NotNull(tile.transform.Find(part));
        Assert.InRange(tile.transform.Find(StageModels.HighlightName)!.localPosition.Y, 1.25f, 1.5f);
        var plate = tile.transform.Find(StageModels.RankPlateName)!.gameObject;
        Assert.False(plate.activeSelf);

        // The second tile exists before the rank changes, so a plate material shared between tiles
        // would show up here as rank 7 on both.
        var other = StageModels.TurretTile();
        StageModels.ShowRank(tile, 7);
        Assert.Equal("world/rank_07", plate.GetComponent<MeshRenderer>()!.material!.mainTextureKey);
        Assert.Equal(StageModels.RankTexture(1), other.transform.Find(StageModels.RankPlateName)!.gameObject.GetComponent<MeshRenderer>()!.material!.mainTextureKey);
    }

    /// <summary>
    /// Ranks outside 1 to 15 take the nearest end: -3 gives rank_01 and 40 gives rank_15. The
    /// number is padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(-3, "world/rank_01")]
    [InlineData(1, "world/rank_01")]
    [InlineData(15, "world/rank_15")]
    [InlineData(40, "world/rank_15")]
    public void RankTexturesClampToThePlatesThereAre(int p_rank, string p_key) => Assert.Equal(p_key, StageModels.RankTexture(p_rank));

    [Fact]
    public void NothingOfTheBaseStandsInItsGate()
    {
        var gate = StageModels.Base().transform.Find(StageModels.GateName)!.position;
        var opening = new Bounds(gate, StageModels.GateSize);
        // Parts whose top is at 0.1 or lower may cross the opening, so flat ground pieces do not
        // count. The names are collected so that a failure lists what blocks the gate.
        var blocking = StageModels.Base().GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.bounds.max.Y > 0.1f && r.bounds.Intersects(opening))
            .Select(r => r.name)
            .ToList();
        Assert.Empty(blocking);
    }

    [Fact]
    public void FloorCoversItsSizeAndPathTilesLieOnIt()
    {
        var floor = StageModels.Floor(20f, 30f);
        Assert.Equal("Floor", floor.name);
        var bounds = floor.GetComponentInChildren<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(20f, 0f, 30f), bounds.size);

        var tiles = Enumerable.Range(0, 12).Select(i => StageModels.PathTile(1f, i)).ToList();
        // The tops must lie slightly above zero height, yet low enough to read as ground.
        Assert.All(tiles, t => Assert.InRange(t.GetComponent<MeshRenderer>()!.bounds.max.Y, 0.01f, 0.06f));
        // The index passed to PathTile varies the colour, so twelve tiles in a row must not all
        // look alike.
        Assert.True(tiles.Select(t => t.GetComponent<MeshRenderer>()!.material!.color).Distinct().Count() > 1);
    }

    [Fact]
    public void EveryWorldTextureTheModelsNameIsInTheContent()
    {
        var keys = StageModels.RankTextures.Concat([StageModels.GroundTexture, StageModels.SandTexture, PropModels.TrackTexture,
            EffectModels.LaserTexture, EffectModels.RingTexture, EffectModels.BloodDecal, EffectModels.ScorchDecal]);
        // A key is a path below the sprites folder without its extension: world/rank_07 becomes
        // sprites/world/rank_07.png.
        foreach (var key in keys) Assert.True(File.Exists(Path.Combine(TestContent.Folder, "sprites", key + ".png")), key);
    }
}
