using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>A hammer that pounds down to <see cref="moveHere"/> and back up, turning its gear, while <see cref="play"/> is set.</summary>
public class HammerTrap : Behaviour
{
    private const float DownSeconds = 2f;
    private const float UpSeconds = 1f;
    private const float FirstSoundDelay = 0.7f;

    public Transform? moveHere;
    public Transform? gearItem;
    public float curentY;
    public bool playOnStart = true;
    public bool play = true;
    public Template? effect;

    private float _height;

    // Made once: every stroke would otherwise make its callbacks and the height's getter and setter anew.
    private Action? _downDone;
    private Action? _strikeAgain;
    private Func<float>? _getHeight;
    private Action<float>? _setHeight;

    protected override void Start()
    {
        curentY = Transform.Position.Y;
        _height = curentY;
        if (playOnStart)
        {
            Invoke(startHammer, Const.TImeActiveColider);
        }
    }

    /// <summary>One downstroke; the upstroke follows, and another stroke after it while <see cref="play"/> holds.</summary>
    public void startHammer()
    {
        play = true;
        MoveTo(Bottom(), DownSeconds).SetEase(Ease.OutBounce).OnComplete(_downDone ??= StartHammerComplete);
        gearItem?.DoRotate(new Vector3(0f, 0f, 180f), DownSeconds).SetEase(Ease.OutBounce);
        Invoke(() => Sounds.Play("hammer1"), FirstSoundDelay);
        Invoke(() => Sounds.Play("hammer2"), FirstSoundDelay * 2f);
    }

    public void StartHammerComplete()
    {
        // Whether another stroke follows is settled now, as the upstroke starts.
        MoveTo(curentY, UpSeconds).OnComplete(play ? (_strikeAgain ??= StrikeAgain) : null);
        gearItem?.DoRotate(Vector3.Zero, UpSeconds);
    }

    public void setPlay(bool isPlay) => play = isPlay;

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag("PieceSlice") || Rand.Int(0, 19) != 0)
        {
            return;
        }
        if (effect != null)
        {
            Instantiate(effect, other.Transform.Position);
        }
        if (other.GetComponent<PolygonCollider2D>() is { } piece)
        {
            piece.Enabled = false;
        }
    }

    // A marker that rides on the hammer keeps its offset from the top of the stroke, wherever the hammer is now.
    private float Bottom()
    {
        if (moveHere == null || moveHere.GameObject.IsDestroyed)
        {
            return curentY;
        }
        var y = moveHere.Position.Y;
        return moveHere.IsChildOf(Transform) ? curentY + (y - Transform.Position.Y) : y;
    }

    // A kinematic hammer is driven through its body so that what it lands on feels the blow.
    private Tween MoveTo(float y, float seconds) =>
        Tweener.To(_getHeight ??= () => _height, _setHeight ??= SetHeight, y, seconds).SetTarget(Transform);

    private void StrikeAgain()
    {
        if (!IsDestroyed)
        {
            startHammer();
        }
    }

    private void SetHeight(float y)
    {
        _height = y;
        var p = Transform.Position;
        if (GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Kinematic } body && body.IsActiveAndEnabled)
        {
            body.MovePosition(new Vector2(p.X, y));
        }
        else
        {
            Transform.Position = p with { Y = y };
        }
    }
}
