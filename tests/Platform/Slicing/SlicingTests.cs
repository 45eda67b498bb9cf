/*
 * Breaks sprite objects apart with SpriteSlicer and checks the pieces: their number, area, mass,
 * motion, pictures and end of life. A test builds a sliceable object through Breakable inside a
 * TestEngine, runs one frame, calls Explode and then inspects the returned game objects, sometimes
 * after more frames. SlicerSettings is static state shared by the tests, so a test sets what it
 * needs before cutting, and Dispose puts the settings back afterwards.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Slicing;

public sealed class SlicingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so a PieceCount
    /// or lifetime set by one case does not reach the next.
    /// </summary>
    public void Dispose() => SlicerSettings.Reset();

    /// <summary>Records what a piece's picture does to the canvas.</summary>
    private sealed class RecordingCanvas(int width, int height) : IVectorCanvas
    {
        /// <summary>
        /// Names in call order; the clipping test reads positions in this list, so each canvas
        /// method must add exactly one entry.
        /// </summary>
        public readonly List<string> Calls = [];

        public int Width => width;

        public int Height => height;

        public void Fill(VectorPath path, Paint paint) => Calls.Add("Fill");

        public void Stroke(VectorPath path, Paint paint) => Calls.Add("Stroke");

        public void Save() => Calls.Add("Save");

        public void Restore() => Calls.Add("Restore");

        public void Translate(float dx, float dy) => Calls.Add($"Translate {dx:0} {dy:0}");

        public void Rotate(float degrees) => Calls.Add("Rotate");

        public void Scale(float sx, float sy) => Calls.Add("Scale");

        public void Clip(VectorPath path) => Calls.Add("Clip");
    }

    /// <summary>
    /// At 300 by 40 pixels it has the same proportions as the 3 by 0.4 collider in the first test.
    /// The tests that use it check geometry and identity, not what is drawn.
    /// </summary>
    private static readonly Sprite Plank = new("Plank", 300, 40, c => c.Fill(new VectorPath().AddCircle(1, 1, 1), Paint.Solid(Color.White)));

    /// <summary>
    /// The slicer is added last, when the sprite, body and collider it works from are already set.
    /// Gravity is off so that the frame run before a cut leaves the given velocity alone. The mass
    /// of 3 is the total the pieces must add up to.
    /// </summary>
    private static SpriteSlicer Breakable(Vector2 at, Vector2 size, Vector2 velocity = default, Sprite? sprite = null)
    {
        var obj = new GameObject("plank");
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite ?? Plank;
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = 3f;
        body.Velocity = velocity;
        body.GravityScale = 0f;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj.AddComponent<SpriteSlicer>();
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring corners. For (0,0),
    /// (2,0), (2,1), (0,1) the terms are 0, 2, 2 and 0, which gives an area of 2.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            // The remainder joins the last corner back to the first; without it the outline would
            // stay open and the area would be wrong.
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        // The sum is negative for clockwise corners, so the absolute value makes the winding order
        // irrelevant.
        return MathF.Abs(sum * 0.5f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void ExplodeCutsThePictureIntoTheSetNumberOfPhysicsPiecesAndRemovesTheOriginal(int count)
    {
        using var t = new TestEngine();
        var slicer = Breakable(new Vector2(1f, 2f), new Vector2(3f, 0.4f));
        t.Frames(1);
        SlicerSettings.PieceCount = count;
        var pieces = slicer.Explode();

        Assert.Equal(count, pieces.Count);
        // The original is switched off within the call itself but destroyed only once a frame has
        // run, which is why the two states are checked on either side of the frame.
        Assert.False(slicer.GameObject.ActiveSelf);
        var totalArea = 0f;
        var totalMass = 0f;
        foreach (var piece in pieces)
        {
            Assert.Equal(SpriteSlicer.PieceTag, piece.Tag);
            Assert.NotNull(piece.GetComponent<SpriteSlicer>());
            Assert.NotNull(piece.GetComponent<SlicedPiece>());
            Assert.NotNull(piece.GetComponent<SpriteRenderer>()!.Sprite);
            var body = piece.GetComponent<Rigidbody2D>()!;
            Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
            totalMass += body.Mass;
            totalArea += Area(piece.GetComponent<PolygonCollider2D>()!.Points);
        }
        // The collider measures 3 by 0.4, so the outlines must cover 1.2 between them: a gap would
        // lower the sum and an overlap would raise it.
        Assert.Equal(1.2f, totalArea, 3);
        Assert.Equal(3f, totalMass, 3);
        t.Frames(1);
        Assert.True(slicer.GameObject.IsDestroyed);
        // Counting bodies in the engine shows that the original's body left the simulation too;
        // otherwise there would be one more than the pieces.
        Assert.Equal(count, t.Engine.Physics.BodyCount);
    }

    [Fact]
    public void PiecesCarryOnWithTheObjectsMotionPlusASmallOutwardPush()
    {
        using var t = new TestEngine();
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f), new Vector2(5f, 0f));
        t.Frames(1);
        SlicerSettings.PieceCount = 4;
        foreach (var piece in slicer.Explode())
        {
            var v = piece.GetComponent<Rigidbody2D>()!.Velocity;
            // The object sits at the world origin, so a piece's position is also its direction
            // from the centre. Cutting it elsewhere would need the centre subtracted first.
            var outward = Vector2.Normalize(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
            // Taking off the original velocity of 5 leaves only the push. No frame runs after the
            // cut, so the simulation has not changed it yet.
            Assert.InRange((v - new Vector2(5f, 0f)).Length(), 0.5f, SlicerSettings.OutwardSpeed + 0.01f);
            Assert.True(Vector2.Dot(v - new Vector2(5f, 0f), outward) > 0f);
        }
    }

    [Fact]
    public void ThePiecesPaintTheOriginalPictureClippedToTheirOutline()
    {
        using var t = new TestEngine();
        var painted = 0;
        // The painter draws nothing on the canvas and only counts, so the recorded calls come from
        // the piece alone. One call in total also means that cutting did not paint the source.
        var source = new Sprite("Counted", 200, 200, _ => painted++);
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f), sprite: source);
        t.Frames(1);
        var piece = slicer.Explode()[0];
        var sprite = piece.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.True(sprite.PixelWidth < 200 || sprite.PixelHeight < 200);
        var canvas = new RecordingCanvas(sprite.PixelWidth, sprite.PixelHeight);
        sprite.Paint(canvas);
        // The clip must come after the shift and before the source is painted, and the closing
        // Restore keeps both from leaking into later drawing.
        Assert.Equal("Save", canvas.Calls[0]);
        Assert.StartsWith("Translate", canvas.Calls[1]);
        Assert.Equal("Clip", canvas.Calls[2]);
        Assert.Equal("Restore", canvas.Calls[^1]);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void TheSameSeedBreaksTheSameWay()
    {
        string Run()
        {
            using var t = new TestEngine(seed: 7);
            var slicer = Breakable(Vector2.Zero, new Vector2(3f, 1f));
            t.Frames(1);
            SlicerSettings.PieceCount = 5;
            var pieces = slicer.Explode();
            // Half a second of motion brings the starting velocities into the compared positions,
            // not just the cut lines.
            t.Seconds(0.5f);
            return string.Join(";", pieces.Select(p => $"{p.Transform.Position.X:0.0000},{p.Transform.Position.Y:0.0000}"));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void RepeatedShattersOfOnePictureShareAHandfulOfPieceSets()
    {
        using var t = new TestEngine();
        var sprite = new Sprite("Shared", 100, 100, _ => { });
        SlicerSettings.PieceCount = 3;
        var seen = new HashSet<Sprite>();
        // Without sharing, 40 shatters into 3 pieces would give 120 different sprites; with it
        // there are at most 3 for each layout variant. The sprite is local to this test, so its
        // count holds no cuts from elsewhere.
        for (var i = 0; i < 40; i++)
        {
            var slicer = Breakable(new Vector2(i * 3f, 0f), Vector2.One, sprite: sprite);
            t.Frames(1);
            foreach (var piece in slicer.Explode())
            {
                seen.Add(piece.GetComponent<SpriteRenderer>()!.Sprite!);
            }
        }
        Assert.InRange(PieceSprites.CountFor(sprite), 1, SliceLayout.Variants);
        Assert.True(seen.Count <= 3 * SliceLayout.Variants);
    }

    [Fact]
    public void PiecesShatterFurtherUntilTheyAreCrumbs()
    {
        using var t = new TestEngine();
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f));
        t.Frames(1);
        SlicerSettings.PieceCount = 2;
        var generation = slicer.Explode();
        var total = 0;
        // Each round cuts every piece of the last one, and a piece that is too small adds nothing.
        // The limit of 40 ends the loop if pieces never get that small, and the final check then
        // fails.
        for (var round = 0; round < 40 && generation.Count > 0; round++)
        {
            t.Frames(1);
            var next = new List<GameObject>();
            foreach (var piece in generation)
            {
                next.AddRange(piece.GetComponent<SpriteSlicer>()!.Explode());
            }
            total += next.Count;
            generation = next;
        }
        // The first cut is not counted. Its two pieces can yield at most 4, so a larger total
        // proves that a later generation split as well.
        Assert.True(total > 4);
        Assert.Empty(generation);
    }

    [Fact]
    public void ExplodingTwiceOrTooSmallDoesNothing()
    {
        using var t = new TestEngine();
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f));
        var crumb = Breakable(new Vector2(5f, 0f), new Vector2(0.1f, 0.1f));
        t.Frames(1);
        Assert.NotEmpty(slicer.Explode());
        Assert.Empty(slicer.Explode());
        // A 0.1 by 0.1 object is below the size that can be cut: it returns no pieces and, unlike
        // a cut object, stays active.
        Assert.Empty(crumb.Explode());
        Assert.True(crumb.GameObject.ActiveSelf);
    }

    [Fact]
    public void RereadSpriteCutsThePictureShownNow()
    {
        using var t = new TestEngine();
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f));
        t.Frames(1);
        var cracked = new Sprite("Cracked", 300, 40, _ => { });
        slicer.GetComponent<SpriteRenderer>()!.Sprite = cracked;
        // The slicer holds on to the picture it took earlier, so changing the renderer alone has
        // no effect until RereadSprite is called.
        Assert.Same(Plank, slicer.Sprite);
        slicer.RereadSprite();
        Assert.Same(cracked, slicer.Sprite);
        Assert.StartsWith("Cracked", slicer.Explode()[0].GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void PiecesFadeAndRemoveThemselves()
    {
        using var t = new TestEngine();
        SlicerSettings.PieceLifetime = 1f;
        SlicerSettings.PieceFadeSeconds = 0.5f;
        var slicer = Breakable(Vector2.Zero, new Vector2(2f, 2f));
        t.Frames(1);
        var pieces = slicer.Explode();
        // The fade starts after 1 second and lasts 0.5, so at 1.25 it is halfway and alpha should
        // be near 0.5. The wide range allows for frame steps. The next 0.35 seconds reach 1.6,
        // past the end at 1.5.
        t.Seconds(1.25f);
        var alpha = pieces[0].GetComponent<SpriteRenderer>()!.Color.A;
        Assert.InRange(alpha, 0.2f, 0.8f);
        t.Seconds(0.35f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }
}
