using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Every procedural picture of the game, for the art sheet and for checks that each one paints.</summary>
public static class ArtCatalog
{
    /// <summary>All sprites, in a stable order.</summary>
    public static IEnumerable<Sprite> All => [.. EnemyArt.All, .. SheepPictures.All, .. UfoArt.All, .. WeaponArt.All, .. BlockArt.All, .. SceneryArt.All, .. MountainArt.All, .. DecorArt.All, .. TrapPictures.All, .. WaterArt.All, .. MachineArt.All, .. ShooterArt.All, .. TreasureArt.All, .. HintArt.All, .. EffectArt.All, .. ExplosiveArt.All, .. UiArt.All, .. PromoArt.All, .. ComicArt.All];
}
