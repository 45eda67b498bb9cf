/*
 * Compares each transform tween with a hand-written value tween over the same property. The test
 * places two objects in equal poses, animates one through Dedicated and the other through
 * Reference with the same ease, delay and loops, and compares local pose and completion after
 * every frame. The kind string picks the pair, so both switches must give it the same property,
 * end value and duration.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Tweens;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Serves as a position, a scale and Euler angles in degrees. The components differ, so a tween
    /// that mixes up its axes can't match by luck.
    /// </summary>
    private static readonly Vector3 End = new(3f, -2f, 45f);

    // Each transform tween against the same animation written as a value tween over the property, the way a
    // caller would with getter and setter: they must give the same values, to the bit, every frame.
    [Theory]
    [InlineData("move")]
    [InlineData("moveX")]
    [InlineData("moveY")]
    [InlineData("localMove")]
    [InlineData("localMoveX")]
    [InlineData("localMoveY")]
    [InlineData("scale")]
    [InlineData("uniformScale")]
    [InlineData("rotate")]
    [InlineData("localRotate")]
    public void ATransformTweenGivesTheValuesOfAValueTweenOverTheSameProperty(string kind)
    {
        using var t = new TestEngine();
        // Each object gets a parent of its own, so neither tween can disturb the other's pose.
        var tweened = Placed("tweened");
        var reference = Placed("reference");
        // The delay and two loops of 0.5 s add up to 1.1 s, or 55 frames of 0.02 s, so the 60
        // frames below cover the wait, both directions and the end.
        var a = Dedicated(kind, tweened).SetEase(Ease.OutBounce).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo);
        var b = Reference(kind, reference).SetEase(Ease.OutBounce).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo);
        Assert.Same(tweened, a.Target);
        for (var frame = 0; frame < 60; frame++)
        {
            // Something else moves the object too: an axis tween leaves the other axes to it.
            tweened.Translate(new Vector3(0.01f, 0.02f, 0f));
            // Both objects get the same push before the frame runs, so each tween meets the same
            // outside change.
            reference.Translate(new Vector3(0.01f, 0.02f, 0f));
            t.Frames(1);
            Assert.Equal(reference.LocalPosition, tweened.LocalPosition);
            Assert.Equal(reference.LocalScale, tweened.LocalScale);
            Assert.Equal(reference.LocalEulerAngles, tweened.LocalEulerAngles);
            // Catches a tween that finishes a frame early or late even when the values agree.
            Assert.Equal(b.IsComplete, a.IsComplete);
        }
        Assert.True(a.IsComplete);
    }

    // Under a turned, scaled and moved parent, so that world and local values differ.
    private static Transform Placed(string name)
    {
        var parent = new GameObject(name + " parent").Transform;
        parent.Position = new Vector3(1f, 2f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = new GameObject(name).Transform;
        child.SetParent(parent);
        // Set after SetParent, so that these values are relative to the parent.
        child.LocalPosition = new Vector3(0.5f, -1f, 0f);
        child.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        child.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return child;
    }

    /// <summary>
    /// The last arm takes localRotate and also any unknown kind. A new kind needs an arm here and
    /// in Reference, or it would pass while testing localRotate again.
    /// </summary>
    private static Tween Dedicated(string kind, Transform x) => kind switch
    {
        "move" => x.DoMove(End, 0.5f),
        "moveX" => x.DoMoveX(End.X, 0.5f),
        "moveY" => x.DoMoveY(End.Y, 0.5f),
        "localMove" => x.DoLocalMove(End, 0.5f),
        "localMoveX" => x.DoLocalMoveX(End.X, 0.5f),
        "localMoveY" => x.DoLocalMoveY(End.Y, 0.5f),
        "scale" => x.DoScale(End, 0.5f),
        "uniformScale" => x.DoScale(2.5f, 0.5f),
        "rotate" => x.DoRotate(End, 0.5f),
        _ => x.DoLocalRotate(End, 0.5f),
    };

    /// <summary>
    /// Axis setters read the property at the moment of writing and replace one component, which
    /// lets the pushes on the other axes survive. The uniform scale is spelled out as a vector of
    /// three equal components. SetTarget gives the tween the target that the dedicated calls set
    /// themselves.
    /// </summary>
    private static Tween Reference(string kind, Transform x) => (kind switch
    {
        "move" => Tweener.To(() => x.Position, v => x.Position = v, End, 0.5f),
        "moveX" => Tweener.To(() => x.Position.X, v => x.Position = x.Position with { X = v }, End.X, 0.5f),
        "moveY" => Tweener.To(() => x.Position.Y, v => x.Position = x.Position with { Y = v }, End.Y, 0.5f),
        "localMove" => Tweener.To(() => x.LocalPosition, v => x.LocalPosition = v, End, 0.5f),
        "localMoveX" => Tweener.To(() => x.LocalPosition.X, v => x.LocalPosition = x.LocalPosition with { X = v }, End.X, 0.5f),
        "localMoveY" => Tweener.To(() => x.LocalPosition.Y, v => x.LocalPosition = x.LocalPosition with { Y = v }, End.Y, 0.5f),
        "scale" => Tweener.To(() => x.LocalScale, v => x.LocalScale = v, End, 0.5f),
        "uniformScale" => Tweener.To(() => x.LocalScale, v => x.LocalScale = v, new Vector3(2.5f), 0.5f),
        "rotate" => Tweener.To(() => x.EulerAngles, v => x.EulerAngles = v, End, 0.5f),
        _ => Tweener.To(() => x.LocalEulerAngles, v => x.LocalEulerAngles = v, End, 0.5f),
    }).SetTarget(x);
}
