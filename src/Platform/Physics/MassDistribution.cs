using nkast.Aether.Physics2D.Dynamics;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Gives a body the mass asked for whatever its colliders: the mass is spread over the solid colliders by area (over
/// the triggers when there are only triggers), so the centre of mass and inertia still follow the shapes.
/// </summary>
internal static class MassDistribution
{
    public static void Apply(Body body, IReadOnlyList<Collider2D> colliders, float mass)
    {
        float solidArea = 0f, triggerArea = 0f;
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
            {
                triggerArea += c.ShapeArea;
            }
            else
            {
                solidArea += c.ShapeArea;
            }
        }
        var useTriggers = solidArea <= 0f;
        var area = useTriggers ? triggerArea : solidArea;
        var density = area > 0f ? mass / area : 0f;
        foreach (var c in colliders)
        {
            c.SetDensity(c.IsTrigger == useTriggers ? density : 0f);
        }
        body.ResetMassData();
        if (area <= 0f)
        {
            // No shape to weigh: the body is a point mass.
            body.Mass = mass;
        }
    }
}
