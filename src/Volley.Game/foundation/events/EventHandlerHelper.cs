using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Volley.Engine;

namespace Volley.Game.foundation.events;

/// <summary>
/// The handler table of one event-aware object: one handler per event key, and a 32-bit filter
/// over the keys so that most "do you handle this?" questions are answered by one bit test.
/// </summary>
public sealed class EventHandlerHelper
{
    /// <summary>One declared handler: the class that declares it, the event and the method.</summary>
    public sealed class HandleInfo
    {
        public HandleInfo(Type type, UEvent evt, MethodInfo method)
        {
            this.type = type;
            this.evt = evt;
            this.method = method;
        }

        public readonly Type type;
        public readonly UEvent evt;
        public readonly MethodInfo method;
    }

    // Declared handlers per class, scanned once per class for the life of the process.
    static readonly Dictionary<Type, List<HandleInfo>> cache = new();

    /// <summary>The methods of a class chain the handlers are looked for in, public and not.</summary>
    public const DynamicallyAccessedMemberTypes HandlerMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    readonly Dictionary<int, EventHandlerFunc> table = new();

    /// <summary>One handler per event key. Change it only through Add and Remove, which keep the filter in step.</summary>
    public IReadOnlyDictionary<int, EventHandlerFunc> funcs => table;

    /// <summary>Filter over the keys in <see cref="funcs"/>: bit (key AND 31). The upper word stays 0.</summary>
    public ulong bloom { get; private set; }

    /// <summary>Adds the handlers declared by <paramref name="self"/>'s class chain, root-most class first.</summary>
    public void Bind(IEventHandlerOwner self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var collected = new List<HandleInfo>();
        for (var t = self.GetType(); t != null; t = t.BaseType) collected.AddRange(Declared(t));
        collected.Reverse();
        foreach (var info in collected)
            Add(info.evt, info.method.CreateDelegate<EventHandlerFunc>(self));
    }

    static List<HandleInfo> Declared([DynamicallyAccessedMembers(HandlerMembers)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var list = new List<HandleInfo>();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Metadata order is declaration order; sorting keeps the table stable between runs.
        var methods = type.GetMethods(Flags);
        DeclarationOrder.Sort(methods);
        foreach (var method in methods)
        {
            foreach (var mark in method.GetCustomAttributes<EventHandlerAttribute>(false))
            {
                var ps = method.GetParameters();
                if (method.ReturnType != typeof(void) || ps.Length != 1 || ps[0].ParameterType != typeof(UEvent) || method.IsGenericMethodDefinition)
                    throw new InvalidOperationException($"event handler {type.Name}.{method.Name} must take one UEvent and return nothing");
                foreach (var evt in mark.eventList) list.Add(new HandleInfo(type, evt, method));
            }
        }
        cache[type] = list;
        foreach (var info in list) Debug.Log(info.evt.evt + " = " + type.Name + "=>" + info.method.Name);
        return list;
    }

    public void Add(UEvent evt, EventHandlerFunc func)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(func);
        if (table.ContainsKey(evt.key))
            throw new ArgumentException($"An item with the same key has already been added. Key: {evt.key} (event \"{evt.evt}\")", nameof(evt));
        table.Add(evt.key, func);
        bloom |= Bit(evt.key);
    }

    public void Remove(UEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        table.Remove(evt.key);
        bloom = 0;
        foreach (var k in table.Keys) bloom |= Bit(k);
    }

    public bool Check(UEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        return (bloom & Bit(evt.key)) != 0 && table.ContainsKey(evt.key);
    }

    public void OnEvent(UEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (!table.TryGetValue(evt.key, out var func))
            throw new KeyNotFoundException($"The given key '{evt.key}' was not present in the dictionary (no handler for event \"{evt.evt}\")");
        func(evt);
    }

    static ulong Bit(int key) => 1UL << (key & 31);
}
