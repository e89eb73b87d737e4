using System.Collections.Concurrent;
using System.Reflection;

namespace Quelmar.Engine;

/// <summary>Which per-frame callbacks a component type overrides; worked out once per type.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
}

internal static class CallbackKindsOf
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> s_cache = new();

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

        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
