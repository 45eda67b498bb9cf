using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>The little rising effect shown where an enemy or a sheep dies.</summary>
internal static class DieEffect
{
    /// <summary>
    /// Spawns <paramref name="effect"/> at <paramref name="at"/>, <paramref name="grow"/> times its template's size,
    /// lifts it 0.5 over 1 s (then hands it to <paramref name="moveEnd"/>) while it grows from a fifth of that size
    /// over 0.5 s. Its "Question" children are left in the scene at the full size, so they stay when the effect goes
    /// (taken off before the shrink, they would keep a fifth of their size for good).
    /// </summary>
    public static GameObject Play(Template effect, Vector3 at, Action<GameObject> moveEnd, float grow = 1f)
    {
        var copy = GameObject.Instantiate(effect, at, Vector3.Zero);
        var t = copy.Transform;
        var scale = t.LocalScale * grow;
        t.LocalScale = scale;
        foreach (var child in t.Children.ToArray())
        {
            if (child.GameObject.Name == "Question")
            {
                child.SetParent(null, worldPositionStays: true);
            }
        }
        t.DoMoveY(at.Y + 0.5f, 1f).SetEase(Ease.Linear).OnComplete(() => moveEnd(copy));
        t.LocalScale = scale * 0.2f;
        t.DoScale(scale, 0.5f).SetEase(Ease.OutBack);
        return copy;
    }
}
