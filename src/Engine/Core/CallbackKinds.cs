/*
 * Finds by reflection which callbacks a component type overrides and returns them as bit flags.
 * Get looks in a cache shared by all threads and runs Compute for a type not yet there, which asks
 * Overrides about one callback at a time. AudioSource, for example, overrides OnStarted but none
 * of the others checked, so it yields Start alone.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quelmar.Engine;

/// <summary>Which per-frame and physics callbacks a component type overrides; worked out once per type.</summary>
[Flags]
internal enum CallbackKinds
{
    /// <summary>
    /// Each callback has its own bit so that kinds combine with OR; Contact is the three contact
    /// bits together, 128 + 256 + 512 = 896.
    /// </summary>
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    TriggerExit = 64,
    ContactEnter = 128,
    ContactStay = 256,
    ContactExit = 512,
    Contact = ContactEnter | ContactStay | ContactExit,
}

internal static class CallbackKindsOf
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> s_cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute, which is harmless because the result
    /// depends only on the type.
    /// </summary>
    public static CallbackKinds Get(Type type) => s_cache.GetOrAdd(type, Compute);

    private static CallbackKinds Compute(Type type)
    {
        var kinds = CallbackKinds.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            kinds |= CallbackKinds.Update;
        }

        if (Overrides(type, nameof(Component.OnFixedUpdate)))
        {
            kinds |= CallbackKinds.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            kinds |= CallbackKinds.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnStarted)))
        {
            kinds |= CallbackKinds.Start;
        }

        // Physics skips touches nobody on either side listens to.
        Type[] collider = [typeof(Physics.Collider)];
        Type[] contact = [typeof(Physics.Contact)];
        kinds |= Overrides(type, nameof(Component.OnTriggerEnter), collider) ? CallbackKinds.TriggerEnter : 0;
        kinds |= Overrides(type, nameof(Component.OnTriggerStay), collider) ? CallbackKinds.TriggerStay : 0;
        kinds |= Overrides(type, nameof(Component.OnTriggerExit), collider) ? CallbackKinds.TriggerExit : 0;
        kinds |= Overrides(type, nameof(Component.OnContactEnter), contact) ? CallbackKinds.ContactEnter : 0;
        kinds |= Overrides(type, nameof(Component.OnContactStay), contact) ? CallbackKinds.ContactStay : 0;
        kinds |= Overrides(type, nameof(Component.OnContactExit), contact) ? CallbackKinds.ContactExit : 0;
        return kinds;
    }

    private static bool Overrides(Type type, string name, Type[]? parameters = null)
    {
        // Inherited methods are found too, so an override in an intermediate base class counts.
        // Exact parameter types keep overloads of the same name apart.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes);
        // The base definition must be Component's own, which rules out a method that merely hides
        // the callback with "new".
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
