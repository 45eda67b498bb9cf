using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Content.Scenarios;

/// <summary>
/// The physics stress scene: rows of 1 × 1 boxes stacked into a pyramid on static ground. Tests, the physics
/// benchmark and developer scenes build the same one, so what is measured is what is tested. <see cref="Layout"/> gives
/// the geometry for building the same pyramid without the engine.
/// </summary>
public static class PyramidScenario
{
    /// <summary>Rows of the pyramid; the bottom row has this many boxes.</summary>
    public const int Rows = 20;

    /// <summary>Boxes in the pyramid (210 for 20 rows).</summary>
    public const int BoxCount = Rows * (Rows + 1) / 2;

    /// <summary>Edge of a box in metres.</summary>
    public const float BoxSize = 1f;

    /// <summary>Distance between the centres of neighbouring boxes in a row; the small gap lets rows settle.</summary>
    public const float Spacing = 1.05f;

    /// <summary>Mass of a box in kilograms.</summary>
    public const float BoxMass = 1f;

    /// <summary>Friction of every surface (the collider default).</summary>
    public const float Friction = 0.4f;

    /// <summary>Centre of the ground slab, whose top is at y = 0.</summary>
    public static Vector2 GroundCenter => new(0f, -0.5f);

    /// <summary>Width and height of the ground slab.</summary>
    public static Vector2 GroundSize => new(60f, 1f);

    /// <summary>Centres of the boxes, bottom row first, left to right.</summary>
    public static Vector2[] Layout()
    {
        var centres = new Vector2[BoxCount];
        var i = 0;
        for (var row = 0; row < Rows; row++)
        {
            var count = Rows - row;
            var left = -(count - 1) * Spacing * 0.5f;
            for (var k = 0; k < count; k++)
            {
                centres[i++] = new Vector2(left + k * Spacing, BoxSize * 0.5f + row * BoxSize);
            }
        }
        return centres;
    }

    /// <summary>
    /// Builds the ground and the boxes in the active scene and returns the boxes in <see cref="Layout"/> order. With
    /// <paramref name="countContacts"/> every box also carries a <see cref="ContactCounter"/>.
    /// </summary>
    public static List<GameObject> Build(bool countContacts = false)
    {
        var ground = new GameObject("Ground") { Tag = "ground" };
        ground.Transform.Position = new Vector3(GroundCenter, 0f);
        ground.AddComponent<BoxCollider2D>().Size = GroundSize;
        var boxes = new List<GameObject>(BoxCount);
        foreach (var centre in Layout())
        {
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(centre, 0f);
            box.AddComponent<Rigidbody2D>().Mass = BoxMass;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(BoxSize);
            if (countContacts)
            {
                box.AddComponent<ContactCounter>();
            }
            boxes.Add(box);
        }
        return boxes;
    }

    /// <summary>Counts the collision callbacks its box receives.</summary>
    public sealed class ContactCounter : Behaviour
    {
        /// <summary>OnCollisionEnter2D calls.</summary>
        public int Enters { get; private set; }

        /// <summary>OnCollisionStay2D calls.</summary>
        public int Stays { get; private set; }

        /// <summary>OnCollisionExit2D calls.</summary>
        public int Exits { get; private set; }

        /// <summary>Sum of the contact strengths (normal impulses) seen on enter.</summary>
        public float EnterImpulse { get; private set; }

        /// <inheritdoc/>
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            Enters++;
            foreach (var c in collision.Contacts)
            {
                EnterImpulse += c.NormalImpulse;
            }
        }

        /// <inheritdoc/>
        protected override void OnCollisionStay2D(Collision2D collision) => Stays++;

        /// <inheritdoc/>
        protected override void OnCollisionExit2D(Collision2D collision) => Exits++;
    }
}
