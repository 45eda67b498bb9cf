namespace Mirtlebawn.Platform.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons acting over the next physics step: velocity changes by F·dt/m.</summary>
    Force,
    /// <summary>An impulse in newton-seconds applied at once: velocity changes by I/m.</summary>
    Impulse,
}
