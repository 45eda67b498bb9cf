using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>Small building steps the actor templates share.</summary>
internal static class TemplateParts
{
    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 local = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>A sprite renderer on <paramref name="obj"/>.</summary>
    public static SpriteRenderer Picture(GameObject obj, Sprite sprite, int order = 0, string layer = "Default")
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayer = layer;
        return renderer;
    }

    /// <summary>
    /// An endless back-and-forth on <paramref name="obj"/>: to <paramref name="end"/> (by it, when
    /// <paramref name="relative"/>) in <paramref name="seconds"/> and back.
    /// </summary>
    public static TweenAnimation Yoyo(GameObject obj, TweenAnimationKind kind, Vector3 end, float seconds, bool relative = true, Ease ease = Ease.InOutSine)
    {
        var yoyo = obj.AddComponent<TweenAnimation>();
        yoyo.Kind = kind;
        yoyo.EndValue = end;
        yoyo.IsRelative = relative;
        yoyo.Duration = seconds;
        yoyo.Ease = ease;
        yoyo.Loops = -1;
        yoyo.LoopType = LoopType.Yoyo;
        return yoyo;
    }

    /// <summary>An endless turn of <paramref name="obj"/> by <paramref name="degrees"/> (negative: clockwise) every <paramref name="seconds"/>, at an even pace.</summary>
    public static TweenAnimation Spin(GameObject obj, float degrees, float seconds)
    {
        var spin = obj.AddComponent<TweenAnimation>();
        spin.Kind = TweenAnimationKind.LocalRotate;
        spin.IsRelative = true;
        spin.EndValue = new Vector3(0f, 0f, degrees);
        spin.Duration = seconds;
        spin.Ease = Ease.Linear;
        spin.Loops = -1;
        return spin;
    }
}
