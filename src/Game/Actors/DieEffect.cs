using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>The little rising effect shown where an enemy or a sheep dies.</summary>
internal static class DieEffect
{
    /// <summary>
    /// Spawns <paramref name="effect"/> at <paramref name="at"/>, lifts it 0.5 over 1 s (then hands it to
    /// <paramref name="moveEnd"/>) while it grows from a fifth of its size over 0.5 s. Its "Question" children are
    /// left in the scene, so they stay when the effect goes.
    /// </summary>
    public static GameObject Play(Template effect, Vector3 at, Action<GameObject> moveEnd)
    {
        var copy = GameObject.Instantiate(effect, at, Vector3.Zero);
        var t = copy.Transform;
        t.DoMoveY(at.Y + 0.5f, 1f).SetEase(Ease.Linear).OnComplete(() => moveEnd(copy));
        var scale = t.LocalScale;
        t.LocalScale = scale * 0.2f;
        t.DoScale(scale, 0.5f);
        foreach (var child in t.Children.ToArray())
        {
            if (child.GameObject.Name == "Question")
            {
                child.SetParent(null, worldPositionStays: true);
            }
        }
        return copy;
    }
}
