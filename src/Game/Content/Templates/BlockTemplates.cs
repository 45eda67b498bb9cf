using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// Breakable blocks and ground made to measure. A block of a material and size is one template, registered on
/// first use under a path such as "Blocks/Wood_3x0.4"; level files name "Blocks/Wood", "Blocks/Glass",
/// "Blocks/Stone", "Blocks/Metal" or "Scenery/Ground" with a size, which <see cref="TryResolve"/> turns into it.
/// Sizes are kept to hundredths of a unit, as the pictures are.
/// </summary>
public static class BlockTemplates
{
    public const string Ground = "Scenery/Ground";

    /// <summary>The size of a block named without one.</summary>
    public static readonly Vector2 DefaultBlockSize = new(1f, 1f);

    /// <summary>The size of ground named without one.</summary>
    public static readonly Vector2 DefaultGroundSize = new(24f, 2f);

    /// <summary>Registers the plain names at their default sizes, so they also work where no size can be given.</summary>
    public static void Register(Engine engine)
    {
        foreach (var m in BlockMaterialInfo.All)
        {
            var info = m;
            engine.Templates.Register("Blocks/" + info.PathName, root => BuildBlock(root, info, DefaultBlockSize));
        }
        engine.Templates.Register(Ground, root => BuildGround(root, DefaultGroundSize));
    }

    /// <summary>
    /// The block template of <paramref name="material"/> ("Wooden", "Glass", "stone" or "Metal"; the path names
    /// "Wood" and "Stone" work too) at <paramref name="size"/> units. Throws a clear error for an unknown material or
    /// a size that is not positive.
    /// </summary>
    public static Template Get(string material, Vector2 size)
    {
        var info = BlockMaterialInfo.Find(material ?? "")
            ?? throw new ArgumentException($"'{material}' is not a block material (Wooden, Glass, stone or Metal).", nameof(material));
        var s = Measure(size, nameof(size));
        return GetOrRegister($"Blocks/{info.PathName}_{Format(s)}", root => BuildBlock(root, info, s));
    }

    /// <summary>The ground template of <paramref name="size"/> units (its top edge is the object's position).</summary>
    public static Template GetGround(Vector2 size)
    {
        var s = Measure(size, nameof(size));
        return GetOrRegister($"{Ground}_{Format(s)}", root => BuildGround(root, s));
    }

    /// <summary>
    /// The made-to-measure template for a level file's <paramref name="templateName"/> and optional size; false for
    /// names that are not blocks or ground (the registry resolves those).
    /// </summary>
    public static bool TryResolve(string templateName, Vector2? size, out Template? template)
    {
        template = null;
        if (templateName == Ground)
        {
            template = GetGround(size ?? DefaultGroundSize);
            return true;
        }
        const string prefix = "Blocks/";
        if (templateName == null || !templateName.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }
        var info = Array.Find(BlockMaterialInfo.All, m => m.PathName == templateName[prefix.Length..]);
        if (info == null)
        {
            return false;
        }
        template = Get(info.Tag, size ?? DefaultBlockSize);
        return true;
    }

    private static Template GetOrRegister(string path, Action<GameObject> build)
    {
        var engine = Engine.Require();
        return engine.Templates.Get(path) ?? engine.Templates.Register(path, build);
    }

    private static Vector2 Measure(Vector2 size, string name)
    {
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X <= 0f || size.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, $"A block size must be positive, not {size}.");
        }
        return new Vector2(MathF.Round(size.X, 2), MathF.Round(size.Y, 2));
    }

    private static string Format(Vector2 s) =>
        s.X.ToString("0.##", CultureInfo.InvariantCulture) + "x" + s.Y.ToString("0.##", CultureInfo.InvariantCulture);

    private static void BuildBlock(GameObject root, BlockMaterialInfo info, Vector2 size)
    {
        root.Tag = info.Tag;
        TemplateParts.Picture(root, BlockArt.Block(info.Material, size.X, size.Y, 0), 2);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = MathF.Max(0.1f, info.Density * size.X * size.Y);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = info.Friction;
        box.Bounciness = info.Bounciness;
        root.AddComponent<AudioShot>();
        root.AddComponent<SpriteSlicer>();
        var item = root.AddComponent<GlassItem>();
        item.lv4 = BlockArt.Block(info.Material, size.X, size.Y, 0);
        item.lv3 = BlockArt.Block(info.Material, size.X, size.Y, 1);
        item.lv2 = BlockArt.Block(info.Material, size.X, size.Y, 2);
        item.lv1 = BlockArt.Block(info.Material, size.X, size.Y, 3);
        item.streng = info.Streng;
        item.MaxCrashPicece = info.Pieces;
        item.body = body;
    }

    // Static: a collider without a body. The picture hangs from its top edge, so the position is the walking surface.
    private static void BuildGround(GameObject root, Vector2 size)
    {
        root.Tag = "ground";
        TemplateParts.Picture(root, BlockArt.Ground(size.X, size.Y), 1);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0f, -size.Y * 0.5f);
        box.Friction = 0.8f;
    }
}
