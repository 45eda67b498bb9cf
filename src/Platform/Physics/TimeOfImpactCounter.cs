using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Counts the time-of-impact sub-steps Aether ran in its last step. Aether keeps the count per contact: it clears it
/// at the start of each step's continuous pass and adds one for every sub-step taken on that contact, so after the
/// step the sum over the world's contacts is the step's sub-steps. A body resting where it should costs none; a body
/// pressed between two static shapes costs several every step.
/// </summary>
internal static class TimeOfImpactCounter
{
    /// <summary>The sub-steps of the step that has just finished.</summary>
    public static int SubStepsOfLastStep(World world)
    {
        var head = world.ContactList;
        var n = 0;
        for (var c = head.Next; c != head; c = c.Next)
        {
            n += ToiCount(c);
        }
        return n;
    }

    // Aether does not publish the count; the field is read in place (a missing field fails loudly on first use).
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ToiCount(Contact contact);
}
