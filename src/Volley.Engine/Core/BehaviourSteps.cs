using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// Which per-frame steps a kind of behaviour has its own code for. Most behaviours of a level
/// (gate data, enemy groups, board steps, effects) have none, and calling their empty Update
/// and LateUpdate every frame was a good share of a frame; the answer is worked out once a type.
/// </summary>
internal static class BehaviourSteps
{
    [Flags]
    internal enum Steps { None = 0, Update = 1, LateUpdate = 2 }

    static readonly ConcurrentDictionary<Type, Steps> known = new();

    internal static Steps Of([DynamicallyAccessedMembers(ComponentTypes.Kept)] Type type)
    {
        if (known.TryGetValue(type, out var steps)) return steps;
        steps = (Declares(type, nameof(Behaviour.Update)) ? Steps.Update : Steps.None)
            | (Declares(type, nameof(Behaviour.LateUpdate)) ? Steps.LateUpdate : Steps.None);
        known[type] = steps;
        return steps;
    }

    static bool Declares([DynamicallyAccessedMembers(ComponentTypes.Kept)] Type type, string step)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(step, Own, Type.EmptyTypes);
        // Only an override is called by the world; a step hidden with "new" is not.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
