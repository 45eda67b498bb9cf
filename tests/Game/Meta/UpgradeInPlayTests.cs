/*
 * Saves an upgrade level, makes the saucer, body or blast it affects, and compares the value found
 * there with the expected one. The level has to be saved first, because the value is read off an
 * object made afterwards. Each test case gets its own ExplosiveKit, which the helpers share and
 * Dispose releases.
 */
using System.Numerics;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Game.Actors;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class UpgradeInPlayTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private UFO Saucer(string template) => _kit.Saucer(template);

    /// <summary>
    /// Spawns the body and runs one frame before reading its mass, so that its start-up code has
    /// had its turn.
    /// </summary>
    private float Mass(string template)
    {
        var body = _kit.Spawn(template, new Vector2(0f, 3f));
        _kit.Frames(1);
        return body.GetComponent<Rigidbody2D>()!.Mass;
    }

    // Each value a level drives, read off the object it is applied to, just below the level it stops at and at it.
    [Theory]
    [InlineData("bomb size", MapManager.ID_UFOBomb, 99, 1.198f)]
    [InlineData("bomb size", MapManager.ID_UFOBomb, 100, 1.2f)]
    [InlineData("bomb blast", MapManager.ID_UFOBomb, 142, 2.594f)]
    [InlineData("bomb blast", MapManager.ID_UFOBomb, 143, 2.6f)]
    [InlineData("fire drops", MapManager.ID_UFOFire, 119, 11f)]
    [InlineData("fire drops", MapManager.ID_UFOFire, 120, 12f)]
    [InlineData("fire mass", MapManager.ID_UFOFire, 99, 2.98f)]
    [InlineData("fire mass", MapManager.ID_UFOFire, 100, 3f)]
    [InlineData("stone health", MapManager.ID_UFOStone, 199, 5f)]
    [InlineData("stone health", MapManager.ID_UFOStone, 200, 5f)]
    [InlineData("stone drops", MapManager.ID_UFOStone, 99, 7f)]
    [InlineData("stone drops", MapManager.ID_UFOStone, 100, 8f)]
    [InlineData("stone size", MapManager.ID_UFOStone, 199, 0.899f)]
    [InlineData("stone size", MapManager.ID_UFOStone, 200, 0.9f)]
    [InlineData("stone mass", MapManager.ID_UFOStone, 99, 14.9f)]
    [InlineData("stone mass", MapManager.ID_UFOStone, 100, 15f)]
    [InlineData("tnt drops", MapManager.ID_UFOTNT, 69, 3f)]
    [InlineData("tnt drops", MapManager.ID_UFOTNT, 70, 4f)]
    [InlineData("tnt blast", MapManager.ID_UFOTNT, 142, 1.744f)]
    [InlineData("tnt blast", MapManager.ID_UFOTNT, 143, 1.75f)]
    public void EachValueGrowsWithTheLevelUpToItsMost(string stat, string id, int level, float expected)
    {
        ExplosiveKit.SaveLevel(id, level);
        // The stat's name picks the object to read. Both blasts share a branch because the id
        // already tells them apart, and any name not listed falls through to the TNT saucer's
        // drops, so a new stat needs its own branch.
        var value = stat switch
        {
            "bomb size" => Saucer(ExplosiveTemplates.UfoBomb).AmmoSize,
            "bomb blast" or "tnt blast" => ExplosiveKit.BlastRadius(id),
            "fire drops" => Saucer(ExplosiveTemplates.UfoFire).AmmoNumber,
            "fire mass" => Mass(ExplosiveTemplates.FireStone),
            "stone health" => Saucer(UfoTemplates.Stone).health,
            "stone drops" => Saucer(UfoTemplates.Stone).AmmoNumber,
            "stone size" => Saucer(UfoTemplates.Stone).AmmoSize,
            "stone mass" => Mass(ActorTemplates.Stone),
            _ => Saucer(ExplosiveTemplates.UfoTnt).AmmoNumber,
        };
        // Three decimals are needed to tell neighbouring levels apart: stone size is 0.899 at
        // level 199 and 0.9 at 200. Stone mass moves by 0.1 there, from 14.9 at level 99 to 15 at
        // level 100.
        Assert.Equal(expected, value, 3);
    }
}
