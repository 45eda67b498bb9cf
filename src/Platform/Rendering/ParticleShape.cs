namespace Mirtlebawn.Platform.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Along the object's up direction, spread by the cone angle, from a base line of the shape radius.</summary>
    Cone,
    /// <summary>Outwards in every direction from inside a circle of the shape radius.</summary>
    Circle,
}
