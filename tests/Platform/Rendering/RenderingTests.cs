/*
 * Checks how sprites are ordered, placed and reported as seen or unseen, using a real engine
 * instead of mocks. The two factory helpers take no engine argument, so a TestEngine has to be
 * alive before they are called; what they build is then found through that engine or through
 * Camera.Main. Sorting and coordinate conversions are read straight after a change, while
 * visibility and destruction are settled by a frame, so those tests call Frames before they
 * assert. Expected values are worked out from the camera size, the sprite size and the body's
 * pose.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Rendering;

public sealed class RenderingTests
{
    /// <summary>
    /// Shared by the tests here, with a draw callback that does nothing since no pixels are looked
    /// at. The visibility test depends on its size: centred at x 11.4 it must still reach back over
    /// the view edge at x 11.
    /// </summary>
    private static readonly Sprite Box = new("box", 100, 100, _ => { });

    /// <summary>
    /// Creation order matters to callers: renderers with equal layer and order are drawn in the
    /// order in which they were first made, so the sequence of calls to this helper is part of the
    /// expected result.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, string layer, int order, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Box;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private static Camera MakeCamera(Vector3 at)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = at;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Flattens the draw list to its names, first drawn first, so that one string comparison covers
    /// both membership and order.
    /// </summary>
    private static string Order(RenderWorld world) => string.Join(",", world.DrawList.Select(r => r.Name));

    [Fact]
    public void DrawListSortsByLayerThenOrderThenFirstLiveAndUnknownLayersDrawAsDefault()
    {
        using var t = new TestEngine();
        var warnings = new List<string>();
        // The sink has to be in place before sprite f is made, because naming the unknown layer is
        // what raises the warning.
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        };
        MakeSprite("a", "Foreground", 0);
        MakeSprite("b", "Background", 5);
        var c = MakeSprite("c", "Default", 0);
        var d = MakeSprite("d", "Default", -1);
        MakeSprite("e", "Default", 0);
        var f = MakeSprite("f", "NoSuchLayer", 0);
        MakeSprite("g", "Effects", -100);
        var world = t.Engine.Rendering;
        // The layer outranks the order number: b comes first despite order 5, and g last despite
        // -100. Within Default, d leads with -1, then c, e and f tie at 0 and keep their creation
        // order; f is among them because its unknown layer counts as Default.
        Assert.Equal("b,d,c,e,f,a,g", Order(world));

        // Raising d from -1 to 10 moves it behind c, e and f but not past a, which sits in a later
        // layer. The list has to follow without a frame being run.
        d.SortingOrder = 10;
        Assert.Equal("b,c,e,f,d,a,g", Order(world));

        // Going dark and coming back keeps a renderer's place among equals.
        c.Enabled = false;
        Assert.Equal("b,e,f,d,a,g", Order(world));
        c.Enabled = true;
        Assert.Equal("b,c,e,f,d,a,g", Order(world));

        // Assigns the same unknown name a second time. The single warning expected below covers
        // both assignments, so a repeated bad name must not flood the log.
        f.SortingLayer = "NoSuchLayer";
        Assert.Equal(SortingLayers.DefaultIndex, f.SortingLayerIndex);
        Assert.Single(warnings, w => w.Contains("NoSuchLayer"));

        // Destruction is carried out at the end of the frame, so a frame must pass before c is
        // gone from the list.
        GameObject.Destroy(c.GameObject);
        t.Frames(1);
        Assert.Equal("b,e,f,d,a,g", Order(world));
    }

    [Fact]
    public void DefaultCameraShowsTwentyTwoUnitsAcrossSixteenByNine()
    {
        using var t = new TestEngine();
        var camera = MakeCamera(new Vector3(0f, 0f, -10f));
        Assert.Same(camera, Camera.Main);
        var view = camera.VisibleRect;
        // With the camera at x 0, 22 units across give -11 to 11, and the 16:9 shape gives a
        // height of 22 * 9 / 16 = 12.375.
        Assert.Equal(-11f, view.MinX, 4);
        Assert.Equal(11f, view.MaxX, 4);
        Assert.Equal(22f * 9f / 16f, view.Height, 4);
        // Pixel (0, 540) is the left edge at half height, hence world (-11, 0). The z passed in is
        // a distance from the camera, so 0 leaves the result at the camera's own z of -10.
        Assert.Equal(new Vector3(-11f, 0f, -10f), camera.ScreenToWorldPoint(new Vector3(0f, 540f, 0f)));
        // The top right pixel maps to half the width and half the height: 12.375 / 2 = 6.1875.
        Assert.Equal(new Vector3(11f, 6.1875f, -10f), camera.ScreenToWorldPoint(new Vector3(1920f, 0f, 0f)));
        // 1280 by 720 has the same 16:9 shape, so a change of resolution alone must not alter how
        // much of the world is shown.
        t.Engine.Input.ScreenSize = new Vector2(1280f, 720f);
        Assert.Equal(22f, camera.VisibleRect.Width, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1920f, 1080f)]
    [InlineData(3.5f, -2f, 1920f, 1080f)]
    [InlineData(-7f, 4f, 1280f, 720f)]
    [InlineData(0f, 0f, 800f, 600f)]
    public void ScreenAndWorldPointsRoundTrip(float camX, float camY, float screenW, float screenH)
    {
        using var t = new TestEngine();
        t.Engine.Input.ScreenSize = new Vector2(screenW, screenH);
        var camera = MakeCamera(new Vector3(camX, camY, -10f));
        camera.OrthographicSize = 5f;
        // A depth of 10 in front of a camera at z -10 lands on world z 0, the plane the sprites
        // lie in.
        var center = camera.ScreenToWorldPoint(new Vector3(screenW / 2f, screenH / 2f, 10f));
        Assert.Equal(new Vector3(camX, camY, 0f), center);
        // Screen y grows downwards, world y upwards.
        Assert.True(camera.ScreenToWorldPoint(new Vector3(0f, 0f, 0f)).Y > camera.ScreenToWorldPoint(new Vector3(0f, screenH, 0f)).Y);
        foreach (var world in new[] { new Vector3(1f, 2f, 0f), new Vector3(-4.25f, 3.5f, 0f), new Vector3(camX + 6f, camY - 4f, 0f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            // The screen point's z carries the depth, so passing it back unchanged is what lets
            // world z survive the round trip as well as x and y.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
    }

    private sealed class VisibilityProbe : Behaviour
    {
        public int Count;

        protected internal override void OnBecameInvisible() => Count++;
    }

    [Fact]
    public void OnBecameInvisibleFiresOnceEachTimeAVisibleRendererLeavesTheView()
    {
        using var t = new TestEngine();
        MakeCamera(new Vector3(0f, 0f, -10f));
        var inside = MakeSprite("inside", "Default", 0);
        var probe = inside.GameObject.AddComponent<VisibilityProbe>();
        var bornOutside = MakeSprite("outside", "Default", 0, new Vector3(30f, 0f, 0f));
        var outsideProbe = bornOutside.GameObject.AddComponent<VisibilityProbe>();
        // Visibility is worked out during a frame, so one must run before IsVisible means
        // anything.
        t.Frames(1);
        Assert.True(inside.IsVisible);
        Assert.False(bornOutside.IsVisible);

        // Half a unit wide: still visible while its edge overlaps the view's edge.
        inside.Transform.Position = new Vector3(11.4f, 0f, 0f);
        t.Frames(1);
        Assert.Equal(0, probe.Count);
        inside.Transform.Position = new Vector3(20f, 0f, 0f);
        // Three frames outside still count as one: the callback marks the change from visible to
        // invisible, not the state of being outside.
        t.Frames(3);
        Assert.Equal(1, probe.Count);
        // One frame back at the centre makes the sprite visible again; without it the next move
        // would not be a new departure. It then leaves through the bottom, which checks the
        // vertical bounds too.
        inside.Transform.Position = Vector3.Zero;
        t.Frames(1);
        inside.Transform.Position = new Vector3(0f, -20f, 0f);
        t.Frames(2);
        Assert.Equal(2, probe.Count);

        // Moving from one place outside the view to another gives no callback, since this renderer
        // was never visible.
        bornOutside.Transform.Position = new Vector3(60f, 0f, 0f);
        t.Frames(2);
        Assert.Equal(0, outsideProbe.Count);

        // A renderer switched off inside the view did not leave it.
        inside.Transform.Position = Vector3.Zero;
        t.Frames(1);
        // It is disabled before it is moved, so no frame sees it enabled outside the view and the
        // count stays at 2.
        inside.Enabled = false;
        inside.Transform.Position = new Vector3(40f, 0f, 0f);
        t.Frames(2);
        Assert.Equal(2, probe.Count);
    }

    [Fact]
    public void DrawMatrixOfABodysChildUsesTheInterpolatedBodyPose()
    {
        using var t = new TestEngine();
        var bodyObject = new GameObject("body");
        bodyObject.Transform.Position = new Vector3(0f, 10f, 0f);
        bodyObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        bodyObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var body = bodyObject.AddComponent<Rigidbody2D>();
        bodyObject.AddComponent<CircleCollider2D>();
        body.Velocity = new Vector2(3f, 0f);
        body.AngularVelocity = 90f;
        var child = new GameObject("child");
        // Keeping the local pose lets the offset of (1, 0) below be read in the body's space,
        // where scale 2 puts the child 2 units from the body.
        child.Transform.SetParent(bodyObject.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = Box;

        // Three half steps: one physics step, then half way to the next.
        t.Frames(3, EngineTime.FixedStep / 2f);
        var renderPosition = body.RenderPosition;
        var renderRotation = body.RenderRotation;
        // Guards the rest of the test: if the drawn and stored poses were equal here, a matrix
        // built from the wrong one would pass too.
        Assert.NotEqual(new Vector2(bodyObject.Transform.Position.X, bodyObject.Transform.Position.Y), renderPosition);

        var m = RenderPose.DrawMatrix(child.Transform);
        var angle = renderRotation * MathF.PI / 180f;
        // The child's local offset of 1 is scaled by 2 and turned by the drawn rotation, then
        // added to the drawn position.
        var expected = renderPosition + 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Assert.Equal(expected.X, m.Translation.X, 4);
        Assert.Equal(expected.Y, m.Translation.Y, 4);
        var stored = child.Transform.Position;
        // The child's stored position must differ measurably from the drawn one, which shows that
        // the matrix did not come from the plain transform.
        Assert.True(Vector2.Distance(new Vector2(stored.X, stored.Y), m.Translation) > 1e-3f);
        // The child's own x axis is turned by the body's drawn rotation and scaled by the body's scale.
        var axis = Vector2.TransformNormal(Vector2.UnitX, m);
        Assert.Equal(2f, axis.Length(), 4);
        Assert.Equal(renderRotation, MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI, 2);

        var loose = new GameObject("loose");
        loose.Transform.Position = new Vector3(4f, 5f, 0f);
        loose.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // With no body above it there is nothing to interpolate, so the two matrices must match
        // exactly.
        Assert.Equal(loose.Transform.LocalToWorld2D(), RenderPose.DrawMatrix(loose.Transform));
    }

    [Fact]
    public void FlippedSpriteMirrorsAboutItsPivot()
    {
        using var t = new TestEngine();
        // 200 by 100 pixels at 100 pixels per unit is 2 by 1 units, and a pivot of (0, 0) puts the
        // whole rectangle to the right of and above the object's position.
        var pivoted = new Sprite("left-pivot", 200, 100, _ => { }, 100f, new Vector2(0f, 0f));
        var r = MakeSprite("flip", "Default", 0, new Vector3(1f, 1f, 0f));
        r.Sprite = pivoted;
        Assert.Equal(new WorldRect(0f, 0f, 2f, 1f), r.LocalRect);
        Assert.Equal(new Vector2(3f, 1f), Vector2.Transform(new Vector2(2f, 0f), r.DrawMatrix));
        r.FlipX = true;
        // The flip negates local x before the position is added: 2 becomes -2, and -2 + 1 = -1.
        // Unflipped it was 2 + 1 = 3.
        Assert.Equal(new Vector2(-1f, 1f), Vector2.Transform(new Vector2(2f, 0f), r.DrawMatrix));
    }
}
