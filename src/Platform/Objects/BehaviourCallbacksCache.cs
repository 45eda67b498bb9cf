/*
 * Works out which callbacks of Behaviour a type overrides and returns them as combined flags. Of
 * answers from a shared dictionary and runs Compute for a type not stored yet; Compute asks
 * Overrides about each callback by name. The names are plain strings, so renaming a method on
 * Behaviour means changing them here too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mirtlebawn.Platform.Objects;

/// <summary>Reflection over behaviour types, cached per type.</summary>
public static class BehaviourCallbacksCache
{
    /// <summary>
    /// Simultaneous first calls may both run Compute; they get equal flags, since the result
    /// depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    /// <summary>The callbacks <paramref name="type"/> overrides.</summary>
    public static BehaviourCallbacks Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourCallbacks Compute(Type type)
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(type, "Start")) flags |= BehaviourCallbacks.Start;
        if (Overrides(type, "Update")) flags |= BehaviourCallbacks.Update;
        if (Overrides(type, "FixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
        // One of the three is enough: a type overriding only OnCollisionExit2D still gets
        // Collision.
        if (Overrides(type, "OnCollisionEnter2D") || Overrides(type, "OnCollisionStay2D") || Overrides(type, "OnCollisionExit2D"))
            flags |= BehaviourCallbacks.Collision;
        if (Overrides(type, "OnTriggerEnter2D") || Overrides(type, "OnTriggerStay2D") || Overrides(type, "OnTriggerExit2D"))
            flags |= BehaviourCallbacks.Trigger;
        if (Overrides(type, "OnBecameInvisible")) flags |= BehaviourCallbacks.Invisible;
        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus")) flags |= BehaviourCallbacks.Application;
        if (Overrides(type, "OnDestroying")) flags |= BehaviourCallbacks.Destroying;
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition leads an override back to Behaviour; a method that hides the
            // callback with new leads to its own class and is not counted.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }
        return false;
    }
}
