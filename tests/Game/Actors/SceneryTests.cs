/*
 * Checks the scenery and small effects around a level, such as grass, rain, mountains, lamps,
 * joins and the menu sheep. The constructor registers the scenery templates, which has to happen
 * before one of them is spawned. The usual path is to spawn a template, step a frame so that it
 * starts and makes its random choices, then act on it or let time pass and read the result. Tests
 * of random choices repeat the spawn many times and compare the set of outcomes or a count within
 * a band.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SceneryTests : IDisposable
{
    private readonly ExplosiveKit _kit = new(seed: 5);

    public SceneryTests() => SceneryTemplates.Register(_kit.Engine);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The object gets a collider but no body; tests pass it straight to the trigger methods
    /// instead of waiting for physics to report an overlap.
    /// </summary>
    private static Collider2D Thing(string tag, Vector2 at)
    {
        var obj = new GameObject("thing") { Tag = tag };
        obj.Transform.Position = new Vector3(at, 0f);
        return obj.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// The match is on the exact name, so callers must include the "(Clone)" that instantiating
    /// adds.
    /// </summary>
    private static int Named(string name) => GameObject.FindObjectsOfType<ParticleSystem>().Count(p => p.GameObject.Name == name && !p.GameObject.IsDestroyed);

    [Theory]
    [InlineData("fire", false, true)]
    [InlineData("Untagged", true, true)]
    [InlineData("Wooden", false, false)]
    public void GrassCatchesFireOnceFromFlamesAndBurningStonesAndBurnsAway(string tag, bool burningStone, bool burns)
    {
        var grass = _kit.Spawn(SceneryTemplates.Grass, new Vector2(1f, -3f)).GetComponent<Grass>()!;
        var other = Thing(tag, new Vector2(1.2f, -2.9f));
        if (burningStone)
        {
            // This row's tag means nothing to the grass, so the component alone has to set it
            // alight.
            other.GameObject.AddComponent<FireStone>();
        }
        _kit.Frames(1);
        // Contact is reported again and again while two shapes overlap; five reports must still
        // give one flame and one smoke.
        for (var step = 0; step < 5; step++)
        {
            ((Behaviour)grass).OnTriggerStay2D(other);
        }
        _kit.Frames(1);
        Assert.Equal(burns ? 1 : 0, Named("GrassFire(Clone)"));
        Assert.Equal(burns ? 1 : 0, Named("Smoke(Clone)"));
        if (burns)
        {
            var flame = GameObject.Find("GrassFire(Clone)")!.Transform;
            // The flame starts where the burning thing is, not at the grass's own place of (1,
            // -3).
            Assert.Equal(new Vector2(1.2f, -2.9f), new Vector2(flame.Position.X, flame.Position.Y));
        }
        // The two waits bracket the burning time: the grass is still there after 0.7 s and gone by
        // 0.9 s, while grass that never caught stays.
        _kit.Seconds(0.7f);
        Assert.False(grass.GameObject.IsDestroyed);
        _kit.Seconds(0.2f);
        Assert.Equal(burns, grass.GameObject.IsDestroyed);
    }

    [Fact]
    public void AboutHalfOfTheLoosePiecesDropAwayTwoToFourSecondsIn()
    {
        var pieces = new List<Collider2D>();
        for (var i = 0; i < 200; i++)
        {
            var piece = new GameObject("piece" + i);
            piece.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            // Boxes and circles alternate so that both kinds of collider are covered.
            pieces.Add(i % 2 == 0 ? piece.AddComponent<BoxCollider2D>() : piece.AddComponent<CircleCollider2D>());
            piece.AddComponent<PieceRandomDestroyer>();
        }
        // A dropped piece is known by its disabled collider; the object itself need not be gone.
        int Dropped() => pieces.Count(p => !p.Enabled);
        // Counts are read at 1.96, 2.06, 3.06 and 4.06 s, just outside both ends of the window and
        // once in its middle.
        _kit.Seconds(1.96f);
        Assert.Equal(0, Dropped());
        _kit.Seconds(0.1f);
        var afterTwo = Dropped();
        _kit.Seconds(1f);
        var afterThree = Dropped();
        _kit.Seconds(1f);
        var afterFour = Dropped();
        // 80 to 120 is 40 to 60 percent of the 200 pieces. A fair draw has a standard deviation of
        // about 7, so the band leaves room for chance.
        Assert.InRange(afterFour, 80, 120);
        Assert.True(afterTwo > 0 && afterTwo < afterThree && afterThree < afterFour, $"{afterTwo}, {afterThree}, {afterFour}");
        _kit.Seconds(2f);
        // A piece that has not dropped by four seconds stays for good, so two more seconds must
        // change nothing.
        Assert.Equal(afterFour, Dropped());
    }

    [Fact]
    public void RainDrawsItsDropCountAndWindFromTheirWholeRanges()
    {
        var counts = new HashSet<int>();
        var winds = new HashSet<float>();
        for (var i = 0; i < 400; i++)
        {
            var rain = _kit.Spawn(SceneryTemplates.Rain, new Vector2(0f, 3.3f)).GetComponent<RainControl>()!;
            _kit.Frames(1);
            counts.Add(rain.rain!.MaxParticles);
            winds.Add(rain.rain.VelocityOverLifetime.X);
            Assert.Equal(0f, rain.rain.VelocityOverLifetime.Y);
            GameObject.Destroy(rain.GameObject);
        }
        // Enumerable.Range takes a start and a count: drop counts run from 25 to 59 and winds from
        // -10 to 9. With 400 even draws, a given one of the 35 counts is missed about once in
        // 100,000 runs, so the full set can be demanded.
        Assert.Equal(Enumerable.Range(25, 35).ToHashSet(), counts);
        Assert.Equal(Enumerable.Range(-10, 20).Select(w => (float)w).ToHashSet(), winds);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    public void TheMountainsKeepExactlyOneRangeWithItsPieces(int? only)
    {
        var parent = new GameObject("Backdrop");
        var manager = SceneryTemplates.Mountains(_kit.Engine, parent.Transform, 2, Color.White, only);
        var all = manager.Transform.Children.Select(t => t.GameObject).ToList();
        // Gathered before the first frame, because the choice destroys the other ranges and their
        // pieces have to be looked at afterwards.
        var pieces = all.ToDictionary(g => g, g => g.GetComponent<Moutain>()!.children.ToList());
        Assert.Equal(only == null ? MountainArt.Ranges : 1, all.Count);
        // The ranges are built inactive; being picked is what switches one on.
        Assert.All(all, m => Assert.False(m.ActiveSelf));
        _kit.Frames(2);
        var kept = Assert.Single(manager.Transform.Children.Select(t => t.GameObject), g => !g.IsDestroyed);
        Assert.Same(kept, manager.Picked);
        Assert.True(kept.ActiveInHierarchy);
        Assert.All(pieces[kept], c => Assert.True(c.ActiveInHierarchy));
        // The pieces of the ranges not picked must go too, or they would be left behind in the
        // scene.
        Assert.All(all.Where(g => g != kept).SelectMany(g => pieces[g]), c => Assert.True(c.IsDestroyed));
        if (only != null)
        {
            Assert.Equal("Moutain 7", kept.Name);
        }
    }

    [Theory]
    [InlineData(12, 0, 0)]
    [InlineData(3, 8, 35)]
    public void RainComesOneTimeInTwentyButNeverOverTheDryRange(int range, int least, int most)
    {
        var rains = 0;
        for (var i = 0; i < 400; i++)
        {
            // At one in twenty, 400 backdrops give about 20 rains, hence the band of 8 to 35 for
            // range 3. Range 12 is the dry one and must give none at all.
            var manager = SceneryTemplates.Mountains(_kit.Engine, new GameObject("Backdrop").Transform, 2, Color.White, range);
            _kit.Frames(1);
            rains += GameObject.FindObjectsOfType<RainControl>().Count(r => !r.GameObject.IsDestroyed);
            // Rain and backdrop are both cleared in each round. The destruction is carried out by
            // the next round's frame, which comes before the count, so no rain is counted twice.
            foreach (var rain in GameObject.FindObjectsOfType<RainControl>())
            {
                GameObject.Destroy(rain.GameObject);
            }
            GameObject.Destroy(manager.Transform.Parent!.GameObject);
        }
        Assert.InRange(rains, least, most);
    }

    [Fact]
    public void AnEffectStopsOnTimeAndGoesTheDelayLater()
    {
        var obj = new GameObject("effect");
        var stop = obj.AddComponent<StopEffect>();
        stop.effect = obj.AddComponent<ParticleSystem>();
        stop.time = 1f;
        stop.delayToDestroy = 0.5f;
        // With this off the object still goes, but only delayToDestroy after the stop: 1 + 0.5 =
        // 1.5 s. The checks at 0.94 and 1.04 s bracket the stop, those at 1.44 and 1.54 s the
        // removal.
        stop.isDestroyAfterStop = false;
        _kit.Seconds(0.94f);
        Assert.True(stop.effect.IsEmitting);
        _kit.Seconds(0.1f);
        Assert.False(stop.effect.IsEmitting);
        Assert.False(obj.IsDestroyed);
        _kit.Seconds(0.4f);
        Assert.False(obj.IsDestroyed);
        _kit.Seconds(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData("arrow", true)]
    [InlineData("heavyhammer", true)]
    [InlineData("stone", false)]
    public void AnArrowOrAHammerPutsAnAlertLampOutOnceAndItStopsBlinking(string tag, bool goesOut)
    {
        var lamp = _kit.Spawn(SceneryTemplates.LampAlert, new Vector2(0f, -3f));
        var glass = lamp.GetComponentInChildren<LightRoadManager>()!;
        var blink = lamp.GetComponentInChildren<LightAlert>()!;
        // Kept in a variable because the dome is still read after the glass has been destroyed.
        var dome = blink.lightAlert!;
        _kit.Frames(1);
        Assert.True(blink.isActive);
        ((Behaviour)glass).OnTriggerEnter2D(Thing(tag, Vector2.Zero));
        _kit.Frames(1);
        Assert.Equal(goesOut, glass.GameObject.IsDestroyed);
        Assert.Equal(goesOut, dome.Color == Color.Black);
        var seen = new HashSet<Color>();
        // 150 frames are enough for an unbroken lamp to show both its colours; one that is out
        // must show black in each of them.
        for (var i = 0; i < 150; i++)
        {
            _kit.Frames(1);
            seen.Add(dome.Color);
        }
        Assert.Equal(!goesOut, blink.isActive);
        Assert.Equal(goesOut ? [Color.Black] : new HashSet<Color> { SceneryTemplates.AlertOn, SceneryTemplates.AlertOff }, seen);
    }

    [Fact]
    public void TheMenuSheepChangesItsFaceEveryThreeSeconds()
    {
        var sheep = new GameObject("Sheep");
        var body = new GameObject("Body");
        // The child's name has to be "Body", the key under which each skin below lists its
        // picture.
        body.Transform.SetParent(sheep.Transform, worldPositionStays: false);
        body.AddComponent<SpriteRenderer>().Sprite = SheepPictures.Standing;
        var spine = sheep.AddComponent<SkeletonAnimation>();
        // The keys must cover PlayerMainMenu.Skins, since the face worn is looked up here by skin
        // name.
        var faces = new Dictionary<string, Sprite> { ["LAUGH"] = SheepPictures.Laughing, ["sad2"] = SheepPictures.Sad, ["IDLE"] = SheepPictures.Standing };
        foreach (var (skin, face) in faces)
        {
            spine.AddSkin(skin, new Dictionary<string, Sprite> { ["Body"] = face });
        }
        var player = sheep.AddComponent<PlayerMainMenu>();
        player.spine = spine;
        var worn = new HashSet<string>();
        var changes = new List<float>();
        for (var i = 0; i < 1000; i++)
        {
            var before = player.time;
            _kit.Frames(1);
            // A change is noticed by the timer moving and not by the skin, because the same face
            // may be drawn twice in a row.
            if (player.time != before)
            {
                changes.Add((float)_kit.Engine.Time.TimeSinceLevelLoad);
                Assert.Contains(spine.Skin, PlayerMainMenu.Skins);
                Assert.Same(faces[spine.Skin], body.GetComponent<SpriteRenderer>()!.Sprite);
                worn.Add(spine.Skin);
            }
        }
        // The 1000 frames hold seven changes, at 0, 3, 6 and so on to 18 s, so the first comes at
        // once. Rounding to a tenth absorbs the length of a frame.
        Assert.Equal(Enumerable.Range(0, 7).Select(k => 3f * k), changes.Select(t => (float)Math.Round(t, 1)));
        Assert.Equal(PlayerMainMenu.Skins.ToHashSet(), worn);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(3, 100)]
    public void TheMoonShowsOneEveningInItsChanceAtAWholeSpotOverTheSky(int oneIn, int expected)
    {
        var shown = 0;
        for (var i = 0; i < 300; i++)
        {
            var moon = _kit.Spawn(SceneryTemplates.Moon, Vector2.Zero).GetComponent<MoonManager>()!;
            // Set before the first frame, in which the moon decides whether to show.
            moon.showOneIn = oneIn;
            _kit.Frames(1);
            // A moon that is not to be shown destroys itself in that frame.
            if (moon.GameObject.IsDestroyed)
            {
                continue;
            }
            shown++;
            var at = moon.Transform.Position;
            Assert.InRange(at.X, -4f, 3f);
            Assert.Equal(MathF.Round(at.X), at.X);
            // The moon was spawned at zero, so both coordinates are its own choice: a whole X and
            // a fixed height.
            Assert.Equal(2f, at.Y);
            Assert.Contains(moon.render!.Sprite!, MountainArt.MoonPhases);
            GameObject.Destroy(moon.GameObject);
        }
        // One in three of 300 evenings is 100, accepted from 80 to 120. With one in one the lower
        // bound is 240.
        Assert.InRange(shown, expected * 0.8f, expected * 1.2f);
    }

    [Theory]
    [InlineData(SceneryTemplates.Nail, false, true)]
    [InlineData(SceneryTemplates.Nail, true, false)]
    [InlineData(SceneryTemplates.Pin, false, true)]
    [InlineData(SceneryTemplates.Pin, true, false)]
    public void ANailOrAPinTakesHoldOfTheBodyInItOnlyWhileTheLevelIsSetUp(string template, bool switchOn, bool holds)
    {
        // False means the level is still being set up, the only time a join may take hold.
        MainScript.activeColider = switchOn;
        var join = _kit.Spawn(template, Vector2.Zero);
        // Both bodies lie on the join and are offered in this order, so the first must be held and
        // the second must not replace it.
        var first = ActorKit.Floating("first", Vector2.Zero);
        var second = ActorKit.Floating("second", Vector2.Zero);
        _kit.Frames(1);
        foreach (var body in new[] { first, second })
        {
            // Offering the body to each behaviour lets one loop serve nails and pins, which carry
            // different join components.
            foreach (var behaviour in join.GetComponents<Behaviour>())
            {
                behaviour.OnTriggerStay2D(body.GetComponent<Collider2D>()!);
            }
        }
        var joint = join.GetComponent<Joint2D>()!;
        // A join without AutoFixedJoin gives null on the left, and the hinge's flag is read
        // instead.
        Assert.Equal(holds, join.GetComponent<AutoFixedJoin>()?.isConnected ?? join.GetComponent<AutoHingeJoin>()!.isConnected);
        Assert.Equal(holds ? first : null, joint.ConnectedBody);
        Assert.Equal(holds, joint.Enabled);
    }

    [Theory]
    [InlineData(0, 0.6f, 1f, 0.6f)]
    [InlineData(1, 1f, 0.49f, 0.49f)]
    public void AGlowWarmsToItsColourInItsFirstMomentsAndThenHolds(int type, float red, float green, float blue)
    {
        var fade = _kit.Spawn(SceneryTemplates.Glow, Vector2.Zero).GetComponent<GreenFade>()!;
        // The type has to be set before the first frame, in case the glow reads it on starting.
        fade.fadeTyp = type;
        var glow = fade.meshRenderer!;
        _kit.Frames(1);
        // After one frame the glow still has its painted colour; the warming starts from there.
        Assert.Equal(SceneryTemplates.GlowPainted, glow.Color);
        _kit.Seconds(0.5f);
        var settled = glow.Color;
        Assert.InRange(fade.fade, 0.35f, 0.39f);
        Assert.Equal(red, settled.R, 0.02f);
        Assert.Equal(green, settled.G, 0.02f);
        Assert.Equal(blue, settled.B, 0.02f);
        Assert.Equal(0.6f, settled.A, 0.001f);
        _kit.Seconds(1f);
        // Exact equality after another second shows that the change has stopped and not merely
        // slowed down.
        Assert.Equal(settled, glow.Color);
    }

    [Fact]
    public void FlowerHeadsEachWearOneOfTheirColoursAndAllOfThemComeUp()
    {
        var heads = Enumerable.Range(0, 80)
            .Select(i => _kit.Spawn(SceneryTemplates.Flower, new Vector2(i, -3f)).Transform.Find("Head")!.GameObject.GetComponent<SpriteRenderer>()!)
            .ToList();
        _kit.Frames(1);
        // Comparing sets works both ways: no head has a colour outside the list, and no colour of
        // the list is missing among the 80.
        Assert.Equal(SceneryTemplates.FlowerColors.ToHashSet(), heads.Select(h => h.Color).ToHashSet());
    }

    [Fact]
    public void EveryPieceOfABuiltUpBlockBreaksLikeItAndKeepsTheSlicerItHad()
    {
        var wall = new GameObject("wall");
        var own = new GameObject("own");
        own.Transform.SetParent(wall.Transform, worldPositionStays: false);
        var kept = own.AddComponent<SpriteSlicer>();
        var bare = new GameObject("bare");
        bare.Transform.SetParent(wall.Transform, worldPositionStays: false);
        wall.AddComponent<SpriteSlicer>();
        // Added last, when the children and the wall's own slicer are in place. The checks follow
        // without a frame, so the work must be done on adding.
        wall.AddComponent<PieceSlicerManager>();
        // Exactly one slicer and the same object: the child's own is neither doubled nor replaced.
        Assert.Same(kept, Assert.Single(own.GetComponents<SpriteSlicer>()));
        Assert.True(Assert.Single(bare.GetComponents<SpriteSlicer>()).Enabled);

        var ruin = _kit.Spawn(SceneryTemplates.Ruin, new Vector2(0f, -3f));
        _kit.Frames(1);
        var stones = ruin.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(6, stones.Count);
        Assert.All(stones, s => Assert.NotNull(s.GetComponent<SpriteSlicer>()));
        Assert.NotEmpty(stones[0].GetComponent<SpriteSlicer>()!.Explode());
    }

    [Fact]
    public void TheDesignersNoteNamesTheSceneAndTheRangeTwoSecondsIn()
    {
        var note = new GameObject("DebugText").AddComponent<Text>();
        note.Content = "";
        // Nothing hands the note to the manager, so it has to be in the scene for the manager to
        // find.
        var manager = SceneryTemplates.Mountains(_kit.Engine, new GameObject("Backdrop").Transform, 2, Color.White, 5);
        // 1.9 s and then 2.1 s bracket the moment at which the note is written.
        _kit.Seconds(1.9f);
        Assert.Equal("", note.Content);
        _kit.Seconds(0.2f);
        Assert.Equal(_kit.Engine.Scenes.ActiveScene.Name + "  -  Moutain 5", note.Content);
        Assert.Equal("Moutain 5", manager.Picked!.Name);
    }

    [Fact]
    public void AnEmberFallingIntoGrassOnTheGroundSetsItAblaze()
    {
        _kit.Spawn(BlockTemplates.Ground, new Vector2(0f, -4f));
        var grass = _kit.Spawn(SceneryTemplates.Grass, new Vector2(0f, -4f)).GetComponent<Grass>()!;
        // Four units away from the ember, this tuft shows that only grass which is touched catches
        // fire.
        var dry = _kit.Spawn(SceneryTemplates.Grass, new Vector2(4f, -4f)).GetComponent<Grass>()!;
        _kit.Spawn(ExplosiveEffectTemplates.Ember, new Vector2(0.1f, -2.5f));
        // Here the contact comes from physics as the ember falls, not from a trigger method called
        // by hand.
        _kit.Seconds(1f);
        Assert.True(grass.isKilled);
        Assert.False(dry.isKilled);
        Assert.Equal(1, Named("GrassFire(Clone)"));
        _kit.Seconds(0.5f);
        Assert.True(grass.GameObject.IsDestroyed);
        Assert.False(dry.GameObject.IsDestroyed);
    }

    [Fact]
    public void AnAlertLampRepaintedInAnotherColourKeepsItAndGoesOnBlinkingWhenItComesBack()
    {
        var blink = _kit.Spawn(SceneryTemplates.LampAlert, Vector2.Zero).GetComponentInChildren<LightAlert>()!;
        var dome = blink.lightAlert!;
        _kit.Frames(1);
        // This is neither of the two blinking colours. The blinker must leave it alone yet stay
        // active, unlike with black, which ends the blinking.
        var other = Color.Hex("#22aa44");
        dome.Color = other;
        _kit.Seconds(2.5f);
        Assert.Equal(other, dome.Color);
        Assert.True(blink.isActive);
        dome.Color = SceneryTemplates.AlertOn;
        // Once a colour it knows is back, the blinker needs at most this long to switch to the
        // other.
        _kit.Seconds(1.1f);
        Assert.Equal(SceneryTemplates.AlertOff, dome.Color);
    }

    [Fact]
    public void SceneryDrawsLeaveTheGamesRandomSequenceAlone()
    {
        // What a level looks like must not change how it plays: stored plans replay the game's sequence.
        var expected = new Mirtlebawn.Platform.Runtime.GameRandom(_kit.Engine.Random.Seed);
        SceneryTemplates.Mountains(_kit.Engine, new GameObject("Backdrop").Transform, 2, Color.White);
        for (var i = 0; i < 20; i++)
        {
            _kit.Spawn(SceneryTemplates.Moon, Vector2.Zero);
            _kit.Spawn(SceneryTemplates.Rain, new Vector2(0f, 3.3f));
            _kit.Spawn(SceneryTemplates.Flower, new Vector2(i, -3f));
        }
        _kit.Frames(1);
        // At least one moon must have survived its draw; this shows that the scenery did make
        // random choices.
        Assert.Contains(GameObject.FindObjectsOfType<MoonManager>(), m => !m.GameObject.IsDestroyed);
        // A fresh generator with the same seed gives the first number of the sequence. A single
        // scenery draw from the game's generator would have used that number up, and the two would
        // differ.
        Assert.Equal(expected.NextUInt(), _kit.Engine.Random.NextUInt());
    }
}
