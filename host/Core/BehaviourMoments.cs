/*
 * Works out by reflection which of the three loop methods a Behaviour subclass overrides and
 * caches the answer per type, so the inspection cost is not paid at each lookup.
 * BehaviourList.Sweep tests these bits and drops a behaviour whose bit is cleared.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vessa.Host.Core;

/// <summary>Which moments a behaviour class overrides, so the loop only calls the ones that do something.</summary>
[Flags]
internal enum BehaviourMoments
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    OnGui = 4,
}

internal static class BehaviourMomentTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourMoments> Known = new();

    public static BehaviourMoments For(Type type) => Known.GetOrAdd(type, Inspect);

    private static BehaviourMoments Inspect(Type type)
    {
        var moments = BehaviourMoments.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) moments |= BehaviourMoments.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) moments |= BehaviourMoments.Update;
        if (Overrides(type, nameof(Behaviour.OnGui))) moments |= BehaviourMoments.OnGui;
        return moments;
    }

    private static bool Overrides(Type type, string method)
    {
        // The lookup covers inherited methods, so an override in a class between Behaviour and
        // this type counts too.
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return found != null && found.DeclaringType != typeof(Behaviour);
    }
}
