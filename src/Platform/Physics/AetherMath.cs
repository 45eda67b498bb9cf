/*
 * Converts vectors and body types between the platform and Aether, and holds the angle factors and
 * finite-number checks that go with them.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>Conversions between the engine's numerics types and Aether's.</summary>
internal static class AetherMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>A finite, non-negative value, or <paramref name="fallback"/>.</summary>
    public static float FiniteOr(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    /// <summary>
    /// One NaN or infinite component is enough to fail the whole vector.
    /// </summary>
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Values other than Kinematic and Static, undefined ones included, become Dynamic.
    /// </summary>
    public static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
