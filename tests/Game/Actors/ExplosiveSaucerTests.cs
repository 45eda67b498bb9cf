/*
 * Checks how the saved upgrade level sets the load of the fire, bomb and TNT saucers, and that the
 * record of each kind leads to a matching saucer and load. A level test saves a level through
 * ExplosiveKit and then instantiates the saucer, because the load is worked out from the level
 * already in storage. The record test follows the chain from record to saucer prefab to ammo
 * template and instantiates both ends to see which components they carry.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class ExplosiveSaucerTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private UFO Saucer(string template) => _kit.Saucer(template);

    // Fire: one more stone every twenty levels, up to twelve. TNT: two sticks, three from level 35, four from 70.
    [Theory]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 0, 6)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 19, 6)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 40, 8)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 119, 11)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 120, 12)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, 900, 12)]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.UfoFire, -5, 6)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 0, 2)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 34, 2)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 35, 3)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 69, 3)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 70, 4)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.UfoTnt, 500, 4)]
    public void ASaucerDropsMoreOfItsLoadAsItLevelsUpUpToItsMost(string id, string template, int level, int load)
    {
        ExplosiveKit.SaveLevel(id, level);
        // A partial step adds nothing: level 119 holds five full steps of twenty, so 6 + 5 = 11
        // stones, and level 120 gives the twelfth. Level 900 stays at 12, and level -5 counts as
        // 0.
        Assert.Equal(load, Saucer(template).AmmoNumber);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 1.1f)]
    [InlineData(100, 1.2f)]
    [InlineData(400, 1.2f)]
    public void TheBombSaucerDropsOneBombThatGrowsWithTheLevelUpToAFifthLarger(int level, float size)
    {
        ExplosiveKit.SaveLevel(MapManager.ID_UFOBomb, level);
        var ufo = Saucer(ExplosiveTemplates.UfoBomb);
        // The size grows by 0.1 per fifty levels, so level 50 gives 1.1; level 400 would give 1.8
        // but is held at 1.2.
        Assert.Equal(size, ufo.AmmoSize, 4);
        Assert.Equal(1f, ufo.AmmoNumber);
    }

    [Theory]
    [InlineData(MapManager.ID_UFOFire, ExplosiveTemplates.FireStone, false)]
    [InlineData(MapManager.ID_UFOBomb, ExplosiveTemplates.Bomb, true)]
    [InlineData(MapManager.ID_UFOTNT, ExplosiveTemplates.Tnt, true)]
    public void EachRecordNamesASaucerOfItsOwnKindDroppingItsOwnLoad(string id, string load, bool locked)
    {
        var record = id == MapManager.ID_UFOFire ? ExplosiveTemplates.FireRecord()
            : id == MapManager.ID_UFOBomb ? ExplosiveTemplates.BombRecord() : ExplosiveTemplates.TntRecord();
        Assert.Equal(id, record.id);
        Assert.Equal(locked, record.isLocked);
        Assert.NotNull(record.img);
        var ufo = GameObject.Instantiate(record.ufo!, Vector3.Zero).GetComponent<UFO>()!;
        Assert.Equal(id, ufo.UfoId);
        // The kind id is held by two components of the saucer, and both must agree with the
        // record.
        Assert.Equal(id, ufo.GetComponent<UFOKindBase>()!.ufoId);
        // Compares references: the saucer must point at the registered template itself, not at a
        // copy of it.
        Assert.Same(_kit.Engine.Templates.Require(load), ufo.ammo);
        var dropped = GameObject.Instantiate(ufo.ammo!, Vector3.Zero);
        Assert.Equal(id == MapManager.ID_UFOFire, dropped.GetComponent<FireStone>() != null);
        Assert.Equal(id != MapManager.ID_UFOFire, dropped.GetComponent<Bomb>() != null);
    }
}
