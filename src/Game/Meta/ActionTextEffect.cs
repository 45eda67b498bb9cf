using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The floating reward text: it rises from its target, fades in the second half of its life and removes itself.</summary>
public class ActionTextEffect : Behaviour
{
    public float rise = 110f;
    public float duration = 1.6f;

    private Vector3 _start;
    private float _age;
    private CanvasGroup? _group;

    protected override void Start()
    {
        _start = Transform.Position;
        _group = GetComponent<CanvasGroup>();
    }

    // Real time: rewards are often shown over a dialog that holds the game still.
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        var t = duration > 0f ? Math.Clamp(_age / duration, 0f, 1f) : 1f;
        Transform.Position = _start + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f);
        if (_group != null)
        {
            _group.Alpha = t < 0.5f ? 1f : 2f * (1f - t);
        }
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
