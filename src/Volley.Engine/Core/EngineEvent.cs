using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// An event a designer can bind in a scene file: persistent bindings (a component and one of its
/// methods without arguments, turned into a delegate when the scene loads) run first, then
/// listeners added in code, in the order they were added. Invoking works on the lists as they
/// stood when it began; a listener that throws is logged and the others still run.
/// </summary>
public sealed class EngineEvent
{
    readonly List<PersistentCall> persistent = new();
    readonly List<Action> listeners = new();
    // Made again whenever the bindings change (when a scene loads or code subscribes), so the
    // invoke in the middle of a run (a follower reaching the end of its track) allocates nothing.
    Action[]? snapshot;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = Build();
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = Build();
    }

    /// <summary>Removes the listeners added in code; persistent bindings stay.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = Build();
    }

    public void Invoke()
    {
        var calls = snapshot ??= Build();
        foreach (var call in calls)
        {
            try { call(); }
            catch (Exception e) { Debug.LogError($"event listener {call.Method.DeclaringType?.Name}.{call.Method.Name} failed: {e}"); }
        }
    }

    Action[] Build()
    {
        if (persistent.Count + listeners.Count == 0) return Array.Empty<Action>();
        var all = new Action[persistent.Count + listeners.Count];
        for (int i = 0; i < persistent.Count; i++) all[i] = persistent[i].call;
        listeners.CopyTo(all, persistent.Count);
        return all;
    }

    /// <summary>
    /// Binds <paramref name="target"/>'s method <paramref name="methodName"/> (no arguments) as a
    /// persistent call: scene files carry it. Fails at once when there is no such method.
    /// </summary>
    public void AddPersistentListener(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = FindMethod(target.GetType(), methodName)
            ?? throw new ArgumentException($"{target.GetType().Name} has no method {methodName}() without arguments to bind");
        AddPersistent(target, method);
    }

    internal void AddPersistent(Component target, MethodInfo method)
    {
        persistent.Add(new PersistentCall(target, method, (Action)Delegate.CreateDelegate(typeof(Action), target, method)));
        snapshot = Build();
    }

    public int GetPersistentEventCount() => persistent.Count;
    public Component GetPersistentTarget(int index) => persistent[index].target;
    public string GetPersistentMethodName(int index) => persistent[index].method.Name;
    internal MethodInfo GetPersistentMethod(int index) => persistent[index].method;

    /// <summary>An instance method without arguments that returns nothing, public or not, on the type or a base.</summary>
    internal static MethodInfo? FindMethod([DynamicallyAccessedMembers(ComponentTypes.Kept)] Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    readonly record struct PersistentCall(Component target, MethodInfo method, Action call);
}
