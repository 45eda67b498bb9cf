using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// Breaks its object into physics pieces. <see cref="Explode"/> cuts the picture taken from the object's
/// <see cref="SpriteRenderer"/> (when the slicer woke, or at the last <see cref="RereadSprite"/>) along the outline of
/// the object's collider into <see cref="SlicerSettings.PieceCount"/> convex pieces. Each piece is a new root object
/// tagged <see cref="PieceTag"/> with the clipped picture, a polygon collider, a dynamic body that carries on with the
/// object's motion plus a small outward push, a slicer of its own and a <see cref="SlicedPiece"/> that removes it
/// later. The object itself is switched off at once and destroyed. Cuts are drawn from the engine's random source.
/// </summary>
public sealed class SpriteSlicer : Behaviour
{
    /// <summary>The tag every piece bears.</summary>
    public const string PieceTag = "PieceSlice";

    private const string PieceSuffix = "_piece";
    private const float SpinSpread = 120f;
    private const float MinPieceMass = 0.05f;

    /// <summary>The picture <see cref="Explode"/> cuts; null until the slicer woke or when the renderer had none.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>True once the object has been cut.</summary>
    public bool HasExploded { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Sprite == null)
        {
            RereadSprite();
        }
    }

    /// <summary>Takes the object's renderer's current picture as the one to cut (a damaged block shows its cracks).</summary>
    public void RereadSprite() => Sprite = GetComponent<SpriteRenderer>()?.Sprite;

    /// <summary>
    /// Cuts the object into pieces and removes it. Nothing happens (and an empty list comes back) when it was cut
    /// already, has no picture or no renderer, or is smaller than <see cref="SlicerSettings.MinPieceSize"/>.
    /// </summary>
    public IReadOnlyList<GameObject> Explode()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (HasExploded || IsDestroyed || GameObject.IsDestroyPending || renderer == null || Sprite == null)
        {
            return [];
        }
        var frame = PictureFrame.Of(renderer, Sprite);
        var outline = SliceOutline.Read(GameObject, frame);
        if (outline.Length < 3 || !IsBigEnough(outline))
        {
            return [];
        }
        HasExploded = true;
        // Rubble breaks one way only, so that the pictures of pieces of pieces stay few.
        var variant = GetComponent<SlicedPiece>() != null ? 0 : Rand.Int(0, SliceLayout.Variants - 1);
        var arts = PieceSprites.Get(frame, outline, SlicerSettings.PieceCount, variant);
        var motion = PieceMotion.Of(this, outline);
        var pieces = new List<GameObject>(arts.Length);
        using (GameObject.Engine.Lifecycle.BeginBuild())
        {
            foreach (var art in arts)
            {
                pieces.Add(MakePiece(art, renderer, motion));
            }
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
        return pieces;
    }

    // Both tests matter: a sliver can have a wide box and next to no area.
    private bool IsBigEnough(Vector2[] outline)
    {
        var (min, max) = ConvexPolygon.Bounds(outline);
        var scale = Transform.LossyScale;
        var size = (max - min) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var area = MathF.Abs(ConvexPolygon.SignedArea(outline) * scale.X * scale.Y);
        var limit = SlicerSettings.MinPieceSize;
        return MathF.Min(size.X, size.Y) >= limit && area >= limit * limit;
    }

    private GameObject MakePiece(PieceArt art, SpriteRenderer source, PieceMotion motion)
    {
        var piece = new GameObject(Name.EndsWith(PieceSuffix, StringComparison.Ordinal) ? Name : Name + PieceSuffix) { Tag = PieceTag };
        var world = Transform.TransformPoint(new Vector3(art.Centroid, 0f));
        var scale = Transform.LossyScale;
        piece.Transform.Position = world;
        piece.Transform.EulerAngles = new Vector3(0f, 0f, Transform.Rotation);
        piece.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);

        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Sprite;
        renderer.DrawSize = art.DrawSize;
        renderer.Color = source.Color;
        renderer.FlipX = source.FlipX;
        renderer.FlipY = source.FlipY;
        renderer.SortingLayer = source.SortingLayer;
        renderer.SortingOrder = source.SortingOrder;

        var collider = piece.AddComponent<PolygonCollider2D>();
        collider.Points = art.Polygon;
        collider.Friction = motion.Friction;
        collider.Bounciness = motion.Bounciness;

        var body = piece.AddComponent<Rigidbody2D>();
        body.Mass = MathF.Max(MinPieceMass, motion.MassOf(art, scale));
        body.GravityScale = motion.GravityScale;
        body.Velocity = motion.VelocityAt(new Vector2(world.X, world.Y)) + motion.Outward(new Vector2(world.X, world.Y));
        body.AngularVelocity = motion.AngularVelocity + Rand.Float(-SpinSpread, SpinSpread);

        piece.AddComponent<SpriteSlicer>().Sprite = art.Sprite;
        piece.AddComponent<SlicedPiece>();
        return piece;
    }
}
