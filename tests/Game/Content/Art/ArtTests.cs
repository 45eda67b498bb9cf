/*
 * Paints catalog sprites onto a recording canvas instead of a screen and judges them by what was
 * recorded. The canvas follows the transforms, collects faults, bounds and a draw count, and
 * writes a text trace that serves as a fingerprint of the picture. Record gives each sprite a
 * fresh canvas, which the tests read once painting is done: one looks for faults and stray bounds,
 * others compare traces to tell pictures apart, or draw counts to see damage grow. The remaining
 * checks need no painting: names must be unique, and the factories must hand out shared instances.
 */
using System.Numerics;
using System.Text;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Content.Art;

public sealed class ArtTests
{
    /// <summary>Records what a picture paints, in picture pixels, and checks the drawing is well formed as it goes.</summary>
    private sealed class RecordingCanvas : IVectorCanvas
    {
        /// <summary>
        /// Holds the matrices put aside by Save. Its count is the current depth, so a picture that
        /// balances its calls ends at 0.
        /// </summary>
        private readonly Stack<Matrix3x2> _saved = new();
        private readonly StringBuilder _trace = new();
        /// <summary>
        /// Maps the picture's current local coordinates to picture pixels; the recorded points go
        /// through it.
        /// </summary>
        private Matrix3x2 _m = Matrix3x2.Identity;

        public RecordingCanvas(int width, int height)
        {
            Width = width;
            Height = height;
        }

        public int Width { get; }
        public int Height { get; }
        public int Draws { get; private set; }
        public int MaxDepth { get; private set; }
        public int Depth => _saved.Count;
        /// <summary>
        /// Faults are collected rather than thrown, so one painting can report several of them.
        /// </summary>
        public List<string> Faults { get; } = [];
        /// <summary>
        /// The bounds start inside out, so the first finite point sets both the minimum and the
        /// maximum. Without such a point they keep these extreme values and mean nothing.
        /// </summary>
        public float MinX { get; private set; } = float.MaxValue;
        public float MinY { get; private set; } = float.MaxValue;
        public float MaxX { get; private set; } = float.MinValue;
        public float MaxY { get; private set; } = float.MinValue;
        /// <summary>
        /// Two paintings with equal traces made the same calls with the same colours and points, up
        /// to rounding. Transforms show only through the points they move, and stroke width and
        /// blur are not written at all.
        /// </summary>
        public string Trace => _trace.ToString();

        public void Fill(VectorPath path, Paint paint) => Record("F", path, paint);

        public void Stroke(VectorPath path, Paint paint)
        {
            // Written as a negated comparison so that NaN fails too: NaN > 0 is false, whereas a
            // test for <= 0 would let it through.
            if (!(paint.StrokeWidth > 0f) || !float.IsFinite(paint.StrokeWidth))
            {
                Faults.Add($"stroke width {paint.StrokeWidth}");
            }
            Record("S", path, paint);
        }

        public void Save()
        {
            _saved.Push(_m);
            MaxDepth = Math.Max(MaxDepth, _saved.Count);
        }

        public void Restore()
        {
            if (_saved.Count == 0)
            {
                // An unmatched Restore becomes a fault and leaves the matrix alone; popping the
                // empty stack would throw and hide the sprite's other problems.
                Faults.Add("Restore without Save");
                return;
            }
            _m = _saved.Pop();
        }

        public void Translate(float dx, float dy) => Concat(Matrix3x2.CreateTranslation(dx, dy), dx, dy);

        /// <summary>
        /// Callers give degrees, while Matrix3x2 wants radians: 90 becomes about 1.571.
        /// </summary>
        public void Rotate(float degrees) => Concat(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f), degrees, 0f);

        public void Scale(float sx, float sy)
        {
            // A zero factor flattens everything drawn after it to a line or a point. Negative
            // factors are allowed, since they only mirror.
            if (sx == 0f || sy == 0f)
            {
                Faults.Add("zero scale");
            }
            Concat(Matrix3x2.CreateScale(sx, sy), sx, sy);
        }

        /// <summary>
        /// A clip path adds to the trace and the bounds but is not counted as a draw. It does not
        /// cut later points either, so shapes are measured at their full extent even where a clip
        /// would hide them.
        /// </summary>
        public void Clip(VectorPath path) => Points(path, "C");

        private void Concat(Matrix3x2 t, float a, float b)
        {
            if (!float.IsFinite(a) || !float.IsFinite(b))
            {
                Faults.Add("transform not finite");
            }
            // System.Numerics multiplies row vectors, so the newest transform goes on the left and
            // acts on points first. After Translate(10, 0) and Scale(2, 2), the point (1, 1) is
            // scaled to (2, 2) and then moved to (12, 2). Swapping the factors would scale the
            // translation as well.
            _m = t * _m;
        }

        private void Record(string kind, VectorPath path, Paint paint)
        {
            Draws++;
            if (path.Commands.Count == 0)
            {
                Faults.Add("empty path");
            }
            // A gradient's colours take the place of the plain colour, so only the colours in use
            // are checked and traced.
            var colors = paint.Gradient?.Colors ?? [paint.Color];
            if (colors.Count == 0)
            {
                Faults.Add("gradient without colours");
            }
            foreach (var c in colors)
            {
                // Two decimals keep tiny float differences out of the trace; colours closer than
                // that count as the same.
                _trace.Append($"{c.R:F2},{c.G:F2},{c.B:F2},{c.A:F2};");
                if (c.R is < 0f or > 1f || c.G is < 0f or > 1f || c.B is < 0f or > 1f || c.A is < 0f or > 1f)
                {
                    Faults.Add($"colour out of range {c}");
                }
            }
            if (paint.Blur < 0f || !float.IsFinite(paint.Blur))
            {
                Faults.Add("bad blur");
            }
            Points(path, kind);
        }

        private void Points(VectorPath path, string kind)
        {
            _trace.Append(kind);
            foreach (var cmd in path.Commands)
            {
                // The verb's number keeps shapes apart that share the same points, such as an oval
                // and a rounded rectangle.
                _trace.Append((int)cmd.Verb);
                // Each verb uses only some of the command's three points; reading unused ones
                // would put meaningless points into the bounds. Control points count like any
                // other, so the bounds can exceed the visible curve: a quadratic from (0,0) by
                // (50,100) to (100,0) records y = 100 but only reaches 50.
                var (pts, count) = cmd.Verb switch
                {
                    PathVerb.Close => (Array.Empty<Vector2>(), 0),
                    PathVerb.Move or PathVerb.Line => ([cmd.A], 1),
                    PathVerb.Quad or PathVerb.Oval or PathVerb.RoundRect or PathVerb.Arc => (new[] { cmd.A, cmd.B }, 2),
                    _ => (new[] { cmd.A, cmd.B, cmd.C }, 3),
                };
                for (var i = 0; i < count; i++)
                {
                    var p = Vector2.Transform(pts[i], _m);
                    _trace.Append($"({p.X:F1},{p.Y:F1})");
                    if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    {
                        Faults.Add($"point not finite in {cmd.Verb}");
                        // A NaN must not reach the bounds, because MathF.Min and MathF.Max return
                        // NaN once either argument is NaN, and the later comparisons would then
                        // all be false.
                        continue;
                    }
                    MinX = MathF.Min(MinX, p.X);
                    MinY = MathF.Min(MinY, p.Y);
                    MaxX = MathF.Max(MaxX, p.X);
                    MaxY = MathF.Max(MaxY, p.Y);
                }
            }
        }
    }

    private static RecordingCanvas Record(Sprite sprite)
    {
        var canvas = new RecordingCanvas(sprite.PixelWidth, sprite.PixelHeight);
        sprite.Paint(canvas);
        return canvas;
    }

    [Fact]
    public void EverySpriteInTheCatalogPaintsCleanlyInsideItsPicture()
    {
        var sprites = ArtCatalog.All.ToList();
        // The loop below would pass on an empty catalog, so a minimum count is required first.
        Assert.True(sprites.Count > 150, $"only {sprites.Count} sprites in the catalog");
        // Problems are gathered over the whole catalog, so one failing run lists every bad sprite.
        var problems = new List<string>();
        foreach (var sprite in sprites)
        {
            var c = Record(sprite);
            var w = sprite.PixelWidth;
            var h = sprite.PixelHeight;
            if (c.Draws == 0)
            {
                problems.Add($"{sprite.Name}: paints nothing");
                // With nothing painted the bounds may still hold their starting values, so the
                // checks below would only add nonsense.
                continue;
            }
            if (c.Depth != 0)
            {
                problems.Add($"{sprite.Name}: {c.Depth} Save without Restore");
            }
            // A fault repeated by many shapes of one sprite is listed once.
            problems.AddRange(c.Faults.Distinct().Select(f => $"{sprite.Name}: {f}"));
            // Strokes and soft edges may spill a little; a picture drawn far outside itself is a layout mistake.
            if (c.MinX < -0.5f * w || c.MinY < -0.5f * h || c.MaxX > 1.5f * w || c.MaxY > 1.5f * h)
            {
                problems.Add($"{sprite.Name}: drawing spans ({c.MinX:F0},{c.MinY:F0})-({c.MaxX:F0},{c.MaxY:F0}) on a {w}x{h} picture");
            }
            // The drawing must span at least 30% of each side: on a 100x60 picture, at least 30 by
            // 18 pixels.
            if (c.MaxX - c.MinX < 0.3f * w || c.MaxY - c.MinY < 0.3f * h)
            {
                problems.Add($"{sprite.Name}: drawing covers only ({c.MinX:F0},{c.MinY:F0})-({c.MaxX:F0},{c.MaxY:F0}) of {w}x{h}");
            }
            // The pivot is a fraction of the picture's size, not a pixel position, so both parts
            // lie between 0 and 1.
            if (sprite.Pivot.X is < 0f or > 1f || sprite.Pivot.Y is < 0f or > 1f)
            {
                problems.Add($"{sprite.Name}: pivot {sprite.Pivot} outside the picture");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void CatalogNamesAreUniqueAndEachSpriteAppearsOnce()
    {
        var sprites = ArtCatalog.All.ToList();
        var duplicateNames = sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicateNames);
        // Compares by identity, so a picture listed twice is caught however Sprite defines
        // equality.
        Assert.Equal(sprites.Count, sprites.Distinct(ReferenceEqualityComparer.Instance).Count());
        // Asking again hands out the very same pictures.
        Assert.Equal(sprites, ArtCatalog.All.ToList());
    }

    [Fact]
    public void FactoriesHandOutOneInstancePerPicture()
    {
        Assert.Same(BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 2), BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 2));
        // The sizes 0.7, 0.3 + 0.4 and 0.7000001 may differ as floats but must find the same
        // picture, so the lookup cannot rest on exact float equality.
        Assert.Same(BlockArt.Block(BlockMaterial.Glass, 0.7f, 0.7f, 0), BlockArt.Block(BlockMaterial.Glass, 0.3f + 0.4f, 0.7000001f, 0));
        Assert.NotSame(BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 2), BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 3));
        Assert.NotSame(BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 2), BlockArt.Block(BlockMaterial.Stone, 1.2f, 0.3f, 2));
        // Width and height are not interchangeable: a lying plank and a standing one are different
        // pictures.
        Assert.NotSame(BlockArt.Block(BlockMaterial.Wood, 1.2f, 0.3f, 2), BlockArt.Block(BlockMaterial.Wood, 0.3f, 1.2f, 2));
        // Blocks are drawn at 100 pixels per unit, so 1.2 by 0.3 gives 120 by 30.
        Assert.Equal(120, BlockArt.Block(BlockMaterial.Metal, 1.2f, 0.3f, 0).PixelWidth);
        Assert.Equal(30, BlockArt.Block(BlockMaterial.Metal, 1.2f, 0.3f, 0).PixelHeight);
        Assert.Same(BlockArt.Ground(8f, 1f), BlockArt.Ground(8f, 1f));
        Assert.Same(WeaponArt.Stone(1, 2), WeaponArt.Stone(1, 2));
        Assert.Same(TrapPictures.Switch(SwitchKind.Saw, false), TrapPictures.Switch(SwitchKind.Saw, false));
        Assert.NotSame(TrapPictures.Switch(SwitchKind.Saw, true), TrapPictures.Switch(SwitchKind.Saw, false));
        Assert.Same(UiArt.Panel(640, 480), UiArt.Panel(640, 480));
        Assert.Same(UiArt.Button(ButtonColor.Orange, 280, 100), UiArt.Button(ButtonColor.Orange, 280, 100));
        Assert.Same(UiArt.Icon(UiIcon.Gift), UiArt.Icon(UiIcon.Gift));
        Assert.Same(UiArt.CoinPanel, UiArt.Counter(UiIcon.Coin));
        Assert.Same(EnemyArt.Dead(2), EnemyArt.Dead(2));
        Assert.Same(UfoArt.Saucer(UfoKind.Bomb), UfoArt.Saucer(UfoKind.Bomb));
        Assert.Same(SheepPictures.Of(SheepMood.Startled), SheepPictures.Startled);
    }

    [Fact]
    public void EveryEnemyLookHasItsOwnDeadFaceThatFitsOverTheLivingOne()
    {
        var deadTraces = new List<string>();
        for (var type = 0; type < EnemyArt.Looks; type++)
        {
            var alive = EnemyArt.Alive(type);
            var dead = EnemyArt.Dead(type);
            Assert.NotSame(alive, dead);
            // Equal size and pivot let one picture replace or cover the other without a shift.
            Assert.Equal((alive.PixelWidth, alive.PixelHeight, alive.Pivot), (dead.PixelWidth, dead.PixelHeight, dead.Pivot));
            var deadTrace = Record(dead).Trace;
            Assert.NotEqual(Record(alive).Trace, deadTrace);
            deadTraces.Add(deadTrace);
        }
        // As many distinct traces as looks means that no two looks share a dead face; the next
        // line asks the same of the living ones.
        Assert.Equal(EnemyArt.Looks, deadTraces.Distinct().Count());
        Assert.Equal(EnemyArt.Looks, Enumerable.Range(0, EnemyArt.Looks).Select(t => Record(EnemyArt.Alive(t)).Trace).Distinct().Count());
    }

    [Fact]
    public void DamageShowsMoreWithEveryStage()
    {
        foreach (var material in Enum.GetValues<BlockMaterial>())
        {
            foreach (var (w, h) in BlockArt.SampleSizes)
            {
                // Damage is measured by the number of fills and strokes, so each stage of a block
                // has to add shapes and not merely recolour them.
                var draws = Enumerable.Range(0, 4).Select(stage => Record(BlockArt.Block(material, w, h, stage)).Draws).ToList();
                for (var stage = 1; stage < 4; stage++)
                {
                    Assert.True(draws[stage] > draws[stage - 1], $"{material} {w}x{h}: stage {stage} draws {draws[stage]}, stage {stage - 1} drew {draws[stage - 1]}");
                }
            }
        }
        for (var shape = 0; shape < WeaponArt.StoneShapes; shape++)
        {
            var draws = Enumerable.Range(0, 4).Select(stage => Record(WeaponArt.Stone(shape, stage)).Draws).ToList();
            // Stones may draw as much at stage 3 as at stage 2, but the earlier stages must rise
            // strictly.
            Assert.True(draws[0] < draws[1] && draws[1] < draws[2] && draws[2] <= draws[3], $"stone {shape}: {string.Join(",", draws)}");
        }
    }

    [Fact]
    public void MoodsAndStatesShareSizeAndPivotSoTheyCanSwap()
    {
        foreach (var mood in Enum.GetValues<SheepMood>())
        {
            var s = SheepPictures.Of(mood);
            // Standing is the yardstick: if each mood matches it, any two moods match each other.
            Assert.Equal((SheepPictures.Standing.PixelWidth, SheepPictures.Standing.PixelHeight, SheepPictures.Standing.Pivot), (s.PixelWidth, s.PixelHeight, s.Pivot));
        }
        Assert.Equal(Enum.GetValues<SheepMood>().Length, Enum.GetValues<SheepMood>().Select(m => Record(SheepPictures.Of(m)).Trace).Distinct().Count());
        foreach (var kind in Enum.GetValues<SwitchKind>())
        {
            var on = TrapPictures.Switch(kind, true);
            var off = TrapPictures.Switch(kind, false);
            Assert.Equal((on.PixelWidth, on.PixelHeight, on.Pivot), (off.PixelWidth, off.PixelHeight, off.Pivot));
            // Equal layout alone would let both states be the same picture, so the traces must
            // differ for the player to see the switch change.
            Assert.NotEqual(Record(on).Trace, Record(off).Trace);
        }
        Assert.Equal((TrapPictures.LockClosed.PixelWidth, TrapPictures.LockClosed.Pivot), (TrapPictures.LockOpen.PixelWidth, TrapPictures.LockOpen.Pivot));
    }
}
