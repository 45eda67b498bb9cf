using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>The entrances the end-of-level panels share.</summary>
internal static class PanelMotion
{
    public const float DropSeconds = 0.7f;
    public const float DropDistance = 100f;

    /// <summary>
    /// Drops <paramref name="obj"/> in: it rises from <paramref name="below"/> units under where it stands while it
    /// grows from nothing to its size; <paramref name="landed"/> runs when it arrives.
    /// </summary>
    public static void DropIn(GameObject obj, Action? landed, float below = DropDistance)
    {
        var t = obj.Transform;
        var home = t.LocalPosition;
        var size = t.LocalScale;
        t.LocalPosition = home - new Vector3(0f, below, 0f);
        t.LocalScale = Vector3.Zero;
        t.DoScale(size, DropSeconds).SetEase(Ease.OutExpo);
        t.DoLocalMove(home, DropSeconds).SetEase(Ease.OutExpo).OnComplete(landed);
    }

    /// <summary>Design units of the screen per world unit of the level's view.</summary>
    public static float DesignUnitsPerWorldUnit()
    {
        var size = Camera.Main?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        return UiSystem.DesignHeight / (2f * size);
    }
}
