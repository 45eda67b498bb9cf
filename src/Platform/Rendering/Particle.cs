using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>One live particle, in world units and seconds; size and colour are those of the current frame.</summary>
public struct Particle
{
    /// <summary>World position of its centre.</summary>
    public Vector2 Position;

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Turn rate in degrees per second.</summary>
    public float RotationSpeed;

    /// <summary>Diameter now.</summary>
    public float Size;

    /// <summary>Diameter at birth.</summary>
    public float StartSize;

    /// <summary>Colour now.</summary>
    public Color Color;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
