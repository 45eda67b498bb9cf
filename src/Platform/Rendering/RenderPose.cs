using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>Where things are drawn: the transform chain, with a physics body's interpolated pose in place of its object's.</summary>
public static class RenderPose
{
    /// <summary>
    /// The local-to-world matrix to draw <paramref name="transform"/> with. When it or an ancestor carries a body,
    /// the nearest such object's world position and rotation are replaced by the body's render pose (interpolated
    /// between the last two physics steps); its world scale is kept.
    /// </summary>
    public static Matrix3x2 DrawMatrix(Transform transform)
    {
        var below = Matrix3x2.Identity;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } body)
            {
                var scale = t.LossyScale;
                var pose = Matrix3x2.CreateScale(scale.X, scale.Y)
                    * Matrix3x2.CreateRotation(body.RenderRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(body.RenderPosition);
                return below * pose;
            }
            below *= LocalMatrix(t);
        }
        return below;
    }

    private static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        return Matrix3x2.CreateScale(s.X, s.Y)
            * Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }
}
