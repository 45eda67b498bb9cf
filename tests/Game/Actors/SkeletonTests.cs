/*
 * Plays the sheep's skeleton animations and compares the Body child with its rest pose. Each test
 * takes the animation component and that child from SheepSkeleton, runs frames, then reads scale,
 * position, picture or animation name. The sheep starts in the looping "stand" animation, which
 * the tests rely on.
 */
using System.Numerics;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SkeletonTests : IDisposable
{
    private readonly ActorKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private (SkeletonAnimation Spine, Transform Body) SheepSkeleton()
    {
        var sheep = _kit.Spawn(ActorTemplates.Sheep, Vector2.Zero);
        // A static body keeps physics from moving the sheep, so whatever changes comes from the
        // animation.
        sheep.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        return (sheep.GetComponent<SkeletonAnimation>()!, sheep.Transform.Find("Body")!);
    }

    [Fact]
    public void StandBreathesAroundTheRestPoseAndLoops()
    {
        var (spine, body) = SheepSkeleton();
        Assert.Equal("stand", spine.AnimationName);
        Assert.True(spine.Loop);
        var heights = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            _kit.T.Frames(1);
            heights.Add(body.LocalScale.Y);
        }
        // The lowest height is the rest scale of 1, so the breath only stretches the body upwards,
        // by 2 to 5 percent.
        Assert.InRange(heights.Min(), 0.999f, 1.001f);
        Assert.InRange(heights.Max(), 1.02f, 1.05f);
        Assert.False(spine.IsComplete);
    }

    [Fact]
    public void Stand2HopsOnceWithTheStartledPictureAndLandsOnTheRestPose()
    {
        var (spine, body) = SheepSkeleton();
        var rest = body.LocalPosition;
        Assert.True(spine.SetAnimation("stand2", false));
        Assert.Same(SheepPictures.Startled, body.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        // 0.3 s is in mid-hop; 0.8 s in all is past the end.
        _kit.T.Seconds(0.3f);
        Assert.True(body.LocalPosition.Y > rest.Y + 0.1f);
        _kit.T.Seconds(0.5f);
        Assert.True(spine.IsComplete);
        Assert.Equal(rest.Y, body.LocalPosition.Y, 3);

        // Changing the animation must also bring back the standing picture.
        spine.SetAnimation("stand", true);
        Assert.Same(SheepPictures.Standing, body.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void AnUnknownAnimationKeepsTheCurrentOne()
    {
        var (spine, _) = SheepSkeleton();
        // SetAnimation reports an unknown name by returning false.
        Assert.False(spine.SetAnimation("fly", true));
        Assert.Equal("stand", spine.AnimationName);
    }
}
