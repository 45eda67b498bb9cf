using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Decides when a new scene's frame is shown under the loading picture: while some of its pictures are still being
/// painted they draw as nothing, and a menu of text on bare sky (or counters before they are read) is worse than a
/// moment more of the loading picture. Once one frame of the scene comes out whole, or after
/// <see cref="GiveUpSeconds"/> whatever happens, the scene shows as it is.
/// </summary>
internal sealed class FirstFrameCover
{
    /// <summary>The longest a scene is kept covered.</summary>
    public const double GiveUpSeconds = 3.0;

    private Scene? _scene;
    private bool _whole;
    private double _covered;

    /// <summary>
    /// Called once a frame after drawing <paramref name="scene"/>, with how many of its pictures drew as nothing
    /// and how long the frame took; true when the loading picture should cover it.
    /// </summary>
    public bool Cover(Scene scene, int blankDraws, double frameSeconds)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _whole = false;
            _covered = 0;
        }
        if (_whole)
        {
            return false;
        }
        if (blankDraws == 0 || _covered >= GiveUpSeconds)
        {
            _whole = true;
            return false;
        }
        _covered += double.IsFinite(frameSeconds) && frameSeconds > 0 ? frameSeconds : 0;
        return true;
    }
}
