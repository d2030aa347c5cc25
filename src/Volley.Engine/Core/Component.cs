namespace Volley.Engine;

/// <summary>A part of a scene object. Components are created by <see cref="GameObject.AddComponent{T}"/>.</summary>
// Scene files set a component's fields by name and bind its methods by name, so a trimmed build
// keeps everything every component class declares; it also lets GetType() of a component be used
// for that reflection.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(ComponentTypes.Kept)]
public abstract class Component : EngineObject
{
    GameObject? owner;

    // The failure is built elsewhere: with it inline these two getters, asked for everywhere every
    // frame, were too big for the compiler to inline.
    public GameObject gameObject => owner ?? NotAttached();
    public Transform transform => gameObject.transform;

    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => gameObject.GetComponent(t);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Called once when the component is attached, before any lifecycle callback.</summary>
    internal virtual void OnAttached() { }
    /// <summary>Called when the component leaves the world (its object or itself destroyed).</summary>
    internal virtual void OnDetached() { }
}
