using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly record struct BehaviourHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks Of(Behaviour behaviour)
    {
        // Behaviour's own annotation keeps every subtype's hook methods through trimming, so the lookup sees them.
        var type = behaviour.GetType();
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = Find(type);
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static BehaviourHooks Find([DynamicallyAccessedMembers(Behaviour.HookMembers)] Type type) => new(
        Overrides(type, nameof(Behaviour.Update)),
        Overrides(type, nameof(Behaviour.LateUpdate)));

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.HookMembers)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
