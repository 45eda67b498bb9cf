using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A label over a point of the world (where its object was made) that rises, fades and removes itself. Its object
/// is a canvas, so the label is placed in screen terms each frame and stays over that point as the camera moves.
/// </summary>
public class FloatingLabel : Behaviour
{
    public float rise = 1f;
    public float duration = 1.2f;

    private Vector3 _anchor;
    private float _age;
    private CanvasGroup? _group;

    protected override void Start()
    {
        _anchor = Transform.Position;
        _group = GetComponent<CanvasGroup>();
        Place();
    }

    protected override void LateUpdate()
    {
        _age += Time.DeltaTime;
        if (_age >= duration)
        {
            Destroy(GameObject);
            return;
        }
        Place();
    }

    private void Place()
    {
        var t = duration > 0f ? Math.Clamp(_age / duration, 0f, 1f) : 1f;
        Transform.Position = CanvasPlacement.OverWorldPoint(_anchor + new Vector3(0f, rise * t, 0f));
        if (_group != null)
        {
            // Fully readable for the first half, then gone by the end.
            _group.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        }
    }
}
