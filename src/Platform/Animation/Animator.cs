using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Animation;

/// <summary>
/// Plays procedural states on its own object: <see cref="Play"/> takes the current pose as rest and sways and bobs
/// the object about it until <see cref="Stop"/> (the object keeps the pose it has then). Nothing moves while the
/// component is disabled. A body on the object should be kinematic while this plays, or physics fights it.
/// It knows the state "Dance" from the start; <see cref="States"/> takes more.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The state every animator knows: a cheerful sway.</summary>
    public static readonly AnimatorState Dance = new("Dance", 12f, 0.12f, 0.9f);

    private Vector3 _restPosition;
    private float _restAngle;
    private AnimatorState? _state;

    /// <summary>The states that can be played, by name.</summary>
    public List<AnimatorState> States { get; } = [Dance];

    /// <summary>The playing state's name, or null.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>True while a state plays.</summary>
    public bool IsPlaying => _state != null;

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }

    /// <summary>
    /// Plays the state named <paramref name="stateName"/> from its start, about the object's current pose.
    /// An unknown name is logged and changes nothing; the result tells which happened.
    /// </summary>
    public bool Play(string stateName)
    {
        var state = States.Find(s => s.Name == stateName);
        if (state == null)
        {
            Log.Warn($"Animator on '{Name}' has no state '{stateName}'.");
            return false;
        }
        if (_state == null)
        {
            _restPosition = Transform.Position;
            _restAngle = Transform.Rotation;
        }
        _state = state;
        StateTime = 0f;
        return true;
    }

    /// <summary>Stops playing; the object stays where the state left it.</summary>
    public void Stop() => _state = null;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_state == null)
        {
            return;
        }
        StateTime += Time.DeltaTime;
        var phase = StateTime / MathF.Max(0.01f, _state.Period) * MathF.Tau;
        var sway = MathF.Sin(phase) * _state.SwayDegrees;
        var bob = MathF.Abs(MathF.Sin(phase)) * _state.BobHeight;
        Transform.Position = _restPosition + new Vector3(0f, bob, 0f);
        Transform.Rotation = _restAngle + sway;
    }
}
