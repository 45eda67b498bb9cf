using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Rain of its own each time: a random number of drops and a random wind.</summary>
public class RainControl : Behaviour
{
    public ParticleSystem? rain;

    protected override void Start()
    {
        if (rain == null)
        {
            return;
        }
        rain.MaxParticles = SceneryRandom.Int(25, 59);
        var wind = SceneryRandom.Int(-10, 9);
        rain.VelocityOverLifetime = new Vector2(wind, 0f);
        // The streaks lean with the wind they fall in; the fall speed is the emitter's.
        var fall = MathF.Max(1f, (rain.StartSpeed.Min + rain.StartSpeed.Max) * 0.5f);
        var lean = MathF.Atan2(wind, fall) * 180f / MathF.PI;
        rain.StartRotation = new FloatRange(lean);
    }
}
