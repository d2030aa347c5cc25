namespace Volley.Engine;

/// <summary>
/// A scene object: a name, a tag, an active switch, a transform and an ordered list of components.
/// A template (a loaded prefab) is a scene object that belongs to no scene: it is never updated or
/// drawn, only copied by <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeFlag = true;
    internal Scene? scene;
    internal bool isTemplate;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>A new active object at the origin of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.ActiveScene, false) { }

    internal GameObject(string name, Scene? scene, bool template)
    {
        this.name = name;
        isTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!template) World.Current.Register(this, scene);
    }

    // Whether an object is active in the hierarchy depends on its own switch and on every ancestor's
    // switch, parent and life. Asking walks up the chain, and the trigger test, the bodies and the
    // updates ask every frame for every object, so the answer is kept until any of those changes
    // anywhere (rare next to the asking), which this one counter says.
    static int hierarchyVersion;
    int activeSeenAt = -1;
    bool activeKept;

    internal static void HierarchyChanged() => Interlocked.Increment(ref hierarchyVersion);

    /// <summary>Grows whenever any object's switch, parent or life changes (see <see cref="activeInHierarchy"/>).</summary>
    internal static int HierarchyVersion => Volatile.Read(ref hierarchyVersion);

    public bool activeSelf => activeFlag;

    public bool activeInHierarchy
    {
        get
        {
            int now = Volatile.Read(ref hierarchyVersion);
            if (activeSeenAt == now) return activeKept;
            activeKept = !isTemplate && !IsDestroyed && activeFlag && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
            activeSeenAt = now;
            return activeKept;
        }
    }
    public bool IsTemplate => isTemplate;
    public Scene? Scene => scene;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeFlag = value;
        HierarchyChanged();
        if (!isTemplate && wasActive != activeInHierarchy) World.Current.ActiveChanged(this, !wasActive);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type");
        if (type == typeof(Transform)) throw new InvalidOperationException("a scene object has exactly one transform");
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c, awaken: true);
        return c;
    }

    /// <summary>Adds a component built elsewhere (scene loading fills fields before lifecycle starts).</summary>
    internal void AddExisting(Component c, bool awaken)
    {
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (!isTemplate) World.Current.ComponentAdded(c, awaken);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy || isTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // An object under an inactive parent is itself inactive, whatever its own switch says.
        if (includeInactive || isTemplate || activeInHierarchy) Collect(this, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Adds the live components of this object and all its descendants, active or not, to <paramref name="into"/>.</summary>
    internal void CollectInChildren<T>(List<T> into) where T : class => Collect(this, true, into);

    static void Collect<T>(GameObject go, bool inactive, List<T> into) where T : class
    {
        if (!inactive && !go.activeSelf) return;
        foreach (var c in go.components) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in go.transform.children) Collect(child.gameObject, inactive, into);
    }

    /// <summary>First active object with this name in the open scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>The first active object with this tag in the open scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var all = World.Current.FindWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every active object with this tag in the open scenes.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>
    /// A deep copy of <paramref name="original"/> (components with their public fields, children in
    /// order), placed under <paramref name="parent"/> or at the root of the active scene. References
    /// inside the copied tree are re-pointed to the copies.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        World.Current.Cloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Cloner.Clone(original, parent, position, rotation);

    /// <summary>Creates a template: an object outside every scene, used as a prefab.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);
}
