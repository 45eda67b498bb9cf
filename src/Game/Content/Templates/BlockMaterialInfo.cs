using Mirtlebawn.Game.Content.Art;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>How a block material is built: its tag, its name in template paths, and its physics and toughness.</summary>
/// <param name="Material">The picture's material.</param>
/// <param name="Tag">The scene tag ("Wooden", "Glass", "stone", "Metal").</param>
/// <param name="PathName">The name in template paths ("Wood", "Glass", "Stone", "Metal").</param>
/// <param name="Density">Kilograms per square unit.</param>
/// <param name="Friction">Surface friction.</param>
/// <param name="Bounciness">Restitution.</param>
/// <param name="Streng">The breakable's strength before its built-in +1.</param>
/// <param name="Pieces">How many pieces it shatters into.</param>
internal sealed record BlockMaterialInfo(
    BlockMaterial Material, string Tag, string PathName, float Density, float Friction, float Bounciness, float Streng, int Pieces)
{
    // Stone and metal weigh several times what wood does, so that they crush it rather than bounce off it;
    // glass is light and brittle.
    public static readonly BlockMaterialInfo[] All =
    [
        new(BlockMaterial.Wood, "Wooden", "Wood", 1f, 0.6f, 0.05f, 2.5f, 3),
        new(BlockMaterial.Glass, "Glass", "Glass", 1.3f, 0.3f, 0.05f, 1.5f, 4),
        new(BlockMaterial.Stone, "stone", "Stone", 2.6f, 0.7f, 0f, 4.5f, 3),
        new(BlockMaterial.Metal, "Metal", "Metal", 3.6f, 0.4f, 0f, 7f, 3),
    ];

    /// <summary>The material named by its tag or its path name (either case); null when unknown.</summary>
    public static BlockMaterialInfo? Find(string name) =>
        Array.Find(All, m => string.Equals(m.Tag, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(m.PathName, name, StringComparison.OrdinalIgnoreCase));
}
