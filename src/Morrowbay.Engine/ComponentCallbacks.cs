/*
 * Finds by reflection which engine callbacks a component type overrides, and caches the answer per
 * type as bit flags. Component.Attach asks For and stores the flags on the component, so later
 * components of the same type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morrowbay.Engine;

/// <summary>Which per-frame calls a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Pause = 4,
    Quit = 8,
    Trigger = 16,
}

internal static class ComponentCallbackInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentCallbacks Inspect(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.Update))) result |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) result |= ComponentCallbacks.LateUpdate;
        if (Overrides(type, nameof(Component.OnApplicationPause))) result |= ComponentCallbacks.Pause;
        if (Overrides(type, nameof(Component.OnApplicationQuit))) result |= ComponentCallbacks.Quit;
        if (Overrides(type, nameof(Component.OnTriggerEnter))) result |= ComponentCallbacks.Trigger;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance);
        // DeclaringType is the most derived class that overrides the method, so an override
        // inherited from a class between Component and this type counts too, even one with an
        // empty body.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
