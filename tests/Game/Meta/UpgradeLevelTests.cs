/*
 * Saves one level for each upgradable kind, builds fresh objects and gathers their values into a
 * single Loads record, which is compared with the Base or the Most record. Levels must be saved
 * before Read runs, because Read makes the objects that take them up. Both sides pass through
 * Rounded first, since records compare their fields exactly.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Game.Actors;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class UpgradeLevelTests : IDisposable
{
    /// <summary>
    /// Each of these kinds gets its level saved before a reading; one left out would keep its old
    /// level and spoil the comparison with Most.
    /// </summary>
    private static readonly string[] Kinds =
        [MapManager.ID_UFOStone, MapManager.ID_UFOFire, MapManager.ID_UFOTNT, MapManager.ID_UFOBomb, MapManager.ID_UFOSaw];

    private readonly ExplosiveKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>Everything the saved upgrade levels feed into the physics, read off freshly made objects (the fire stone's level sets its burn-out).</summary>
    private sealed record Loads(
        float StoneMass, float Stones, float StoneSize, float FireStoneMass, float FireStones, float Tnts, float BombSize,
        float TntRadius, float BombRadius, int FireBurnLevel, float SawSize, int SawLoops);

    /// <summary>
    /// The values are given by position, so their order must follow the record's parameters. This
    /// is what level 0 and anything below it must give.
    /// </summary>
    private static Loads Base => new(
        5f, Const.UFOSTONE_CAmmo, Const.UFOSTONE_CAmmoSize, Const.UFOFire_CStreng, Const.UFOFire_CAmmo,
        Const.UFOTNT_CAmmo, Const.UFOBomb_CAmmoSize, Const.UFOTNT_CStreng, Const.UFOBomb_CStreng, 0,
        Const.UFOSaw_CAmmoSize, Const.UFOSaw_CDuration);

    /// <summary>
    /// Same order as Base. The fire burn entry is the level itself, not a value worked out from it,
    /// so its most is the highest fire level.
    /// </summary>
    private static Loads Most => new(
        15f, Const.UFOSTONE_MaxAmmo, Const.UFOSTONE_MaxAmmoSize, Const.UFOFire_MaxStreng, Const.UFOFire_MaxAmmo,
        Const.UFOTNT_MaxAmmo, Const.UFOBomb_MaxAmmoSize, Const.UFOTNT_MaxStreng, Const.UFOBomb_MaxStreng, UpgradeLevel.FireMax,
        Const.UFOSaw_MaxAmmoSize, Const.UFOSaw_MaxDuration);

    private UFO Saucer(string template) => _kit.Saucer(template);

    private static float Radius(string id) => ExplosiveKit.BlastRadius(id);

    /// <summary>
    /// Makes new objects on each call, so the result reflects the levels saved at that moment.
    /// </summary>
    private Loads Read()
    {
        var stone = _kit.Spawn(ActorTemplates.Stone, new Vector2(0f, 3f));
        var fireStone = _kit.Spawn(ExplosiveTemplates.FireStone, new Vector2(3f, 3f));
        // The stone and the fire stone get one frame before their masses and burn level are read;
        // the saw's loop count is read straight after spawning.
        _kit.Frames(1);
        var stoneSaucer = Saucer(UfoTemplates.Stone);
        return new Loads(
            stone.GetComponent<Rigidbody2D>()!.Mass, stoneSaucer.AmmoNumber, stoneSaucer.AmmoSize,
            fireStone.GetComponent<Rigidbody2D>()!.Mass, Saucer(ExplosiveTemplates.UfoFire).AmmoNumber,
            Saucer(ExplosiveTemplates.UfoTnt).AmmoNumber, Saucer(ExplosiveTemplates.UfoBomb).AmmoSize,
            Radius(MapManager.ID_UFOTNT), Radius(MapManager.ID_UFOBomb), fireStone.GetComponent<FireStone>()!.level,
            Saucer(SawTemplates.UfoSaw).AmmoSize, _kit.Spawn(SawTemplates.SawLeft, new Vector2(-3f, 3f)).GetComponent<SawBullet>()!.loop);
    }

    /// <summary>
    /// A value built up in small steps can end a hair away from its constant, such as 0.8999999
    /// against 0.9. The drop counts, burn level and saw loops are left as they are and must match
    /// exactly.
    /// </summary>
    private static Loads Rounded(Loads l) => l with
    {
        StoneMass = MathF.Round(l.StoneMass, 3),
        StoneSize = MathF.Round(l.StoneSize, 3),
        FireStoneMass = MathF.Round(l.FireStoneMass, 3),
        BombSize = MathF.Round(l.BombSize, 3),
        TntRadius = MathF.Round(l.TntRadius, 3),
        BombRadius = MathF.Round(l.BombRadius, 3),
        SawSize = MathF.Round(l.SawSize, 3),
    };

    // A damaged save can hold any int: below zero every load stays at its base, past the top at its most.
    [Theory]
    [InlineData(int.MinValue, false)]
    [InlineData(-1, false)]
    [InlineData(-1000, false)]
    [InlineData(1_000_000, true)]
    [InlineData(int.MaxValue, true)]
    public void AHostileSavedLevelKeepsEveryLoadBetweenItsBaseAndItsMost(int saved, bool most)
    {
        foreach (var id in Kinds)
        {
            ExplosiveKit.SaveLevel(id, saved);
        }
        // One comparison covers all twelve values, so a single load that escapes its range fails
        // the case; the failure message shows both records.
        Assert.Equal(Rounded(most ? Most : Base), Rounded(Read()));
    }

    // The cap is no lower than the level each value reaches its most at, so no real upgrade is ever cut short.
    [Fact]
    public void AtEachKindsHighestLevelEveryLoadIsAtItsMost()
    {
        foreach (var id in Kinds)
        {
            ExplosiveKit.SaveLevel(id, UpgradeLevel.Max(id));
            // The highest level must come back from the save unchanged, which shows that the clamp
            // on loading includes the top level itself.
            Assert.Equal(UpgradeLevel.Max(id), UpgradeLevel.Load(id));
        }
        Assert.Equal(Rounded(Most), Rounded(Read()));
    }
}
