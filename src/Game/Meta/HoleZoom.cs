using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// A slow-motion close-up: an enemy entering the area slows the game and pulls the camera onto it for a moment,
/// then the game runs on and the view widens again. The enemy stays among the followed objects.
/// </summary>
public class HoleZoom : Behaviour
{
    private const float SlowScale = 0.1f;
    private const float InSeconds = 0.02f;
    private const float HoldSeconds = 0.02f;
    private const float OutSeconds = 0.5f;
    private const float ZoomUnits = 2f;

    public Transform? bg;

    private Coroutine? _closeUp;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("enemy") || GameObject.FindObjectOfType<CameraRig>() is not { } rig)
        {
            return;
        }
        Time.TimeScale = SlowScale;
        var targets = rig.Targets;
        bg = targets.Count > 0 ? targets[0] : bg;
        rig.RemoveAllTargets();
        rig.AddTarget(other.Transform, 1f, 0f);
        rig.CenterOnTargets();
        rig.ZoomBy(ZoomUnits, InSeconds);
        StopCoroutine(_closeUp);
        _closeUp = StartCoroutine(Release(rig));
    }

    private IEnumerator Release(CameraRig rig)
    {
        yield return Wait.Seconds(HoldSeconds);
        _closeUp = null;
        Time.TimeScale = 1f;
        if (rig.IsDestroyed)
        {
            yield break;
        }
        if (bg is { GameObject.IsDestroyed: false })
        {
            rig.AddTarget(bg, 1f, 0f);
        }
        if (GameObject.Find("Camera") is { } camera)
        {
            camera.Transform.Position = Vector3.Zero;
        }
        rig.ZoomBy(-ZoomUnits, OutSeconds);
    }
}
