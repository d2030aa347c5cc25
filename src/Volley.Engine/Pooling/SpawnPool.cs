using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Keeps copies of one template for reuse. <see cref="Spawn(Vector3, Quaternion)"/> hands out an active copy (a
/// despawned one first, a new copy from <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>
/// otherwise); <see cref="Despawn"/> deactivates it and puts it back under the pool's object.
/// Copies destroyed by someone else are forgotten.
/// </summary>
public sealed class SpawnPool : Component
{
    public GameObject? template;

    readonly List<GameObject> spawned = new();
    readonly Stack<GameObject> despawned = new();
    readonly HashSet<GameObject> spawnedSet = new();

    static readonly List<SpawnPool> live = new();

    static SpawnPool() => World.WorldReset += live.Clear;

    public int spawnedCount { get { Prune(); return spawned.Count; } }
    public int despawnedCount { get { PruneDespawned(); return despawned.Count; } }

    /// <summary>The first live pool whose template is <paramref name="template"/>, or null.</summary>
    public static SpawnPool? ForTemplate(GameObject? template)
    {
        if (template is null) return null;
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (!p.IsDestroyed && ReferenceEquals(p.template, template)) return p;
        }
        return null;
    }

    public static IReadOnlyList<SpawnPool> all => live;

    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        if (template is null || template.IsDestroyed)
            throw new InvalidOperationException($"pool '{name}' has no template to spawn from");
        // A copy destroyed while put away is dropped when it comes up: looking through the whole
        // stack on every spawn made a gate that spawns a few hundred arrows quadratic.
        GameObject? go = null;
        while (go == null && despawned.Count > 0)
        {
            var top = despawned.Pop();
            if (!top.IsDestroyed) go = top;
        }
        if (go != null)
        {
            go.transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
        }
        else
        {
            go = GameObject.Instantiate(template, position, rotation, transform);
            go.SetActive(true);
        }
        spawned.Add(go);
        spawnedSet.Add(go);
        return go;
    }

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform parent)
    {
        var go = Spawn(position, rotation);
        go.transform.SetParent(parent, true);
        return go;
    }

    /// <summary>Takes a copy back; a copy that this pool did not hand out (or already took back) is an error.</summary>
    public void Despawn(GameObject go)
    {
        if (go is null) throw new ArgumentNullException(nameof(go), $"pool '{name}': despawn of nothing");
        if (!spawnedSet.Remove(go))
            throw new InvalidOperationException($"pool '{name}': '{go.name}' was not spawned by this pool or is already despawned");
        // Copies mostly come back latest first (a crowd gives back its last arrows), so the search
        // starts at the end.
        int at = spawned.LastIndexOf(go);
        if (at >= 0) spawned.RemoveAt(at);
        if (go.IsDestroyed) return;
        go.SetActive(false);
        if (go.transform.parent != transform) go.transform.SetParent(transform, false);
        despawned.Push(go);
    }

    public bool IsSpawned(GameObject go) => spawnedSet.Contains(go) && !go.IsDestroyed;

    /// <summary>
    /// Makes <paramref name="count"/> despawned copies ahead of need, and room in the pool's own
    /// lists for every copy it then holds, so handing all of them out and back allocates nothing.
    /// </summary>
    public void Preload(int count)
    {
        if (template is null || template.IsDestroyed)
            throw new InvalidOperationException($"pool '{name}' has no template to preload");
        if (count <= 0) return;
        int total = spawned.Count + despawned.Count + count;
        if (spawned.Capacity < total) spawned.Capacity = total;
        spawnedSet.EnsureCapacity(total);
        despawned.EnsureCapacity(total);
        transform.ReserveChildren(transform.childCount + count);
        for (int i = 0; i < count; i++)
        {
            var go = GameObject.Instantiate(template, transform);
            go.SetActive(false);
            despawned.Push(go);
        }
        Stocked?.Invoke(this);
    }

    /// <summary>
    /// Raised after <see cref="Preload"/> made copies. A renderer readies what a scene may show
    /// when the scene opens; copies stocked later (a crowd filling its pool as its run begins)
    /// would otherwise be met for the first time in the frame they show.
    /// </summary>
    public static event Action<SpawnPool>? Stocked;

    void Prune()
    {
        for (int i = spawned.Count - 1; i >= 0; i--)
        {
            if (!spawned[i].IsDestroyed) continue;
            spawnedSet.Remove(spawned[i]);
            spawned.RemoveAt(i);
        }
    }

    void PruneDespawned()
    {
        bool any = false;
        foreach (var go in despawned) if (go.IsDestroyed) { any = true; break; }
        if (!any) return;
        var keep = despawned.ToArray();
        despawned.Clear();
        for (int i = keep.Length - 1; i >= 0; i--) if (!keep[i].IsDestroyed) despawned.Push(keep[i]);
    }

    internal override void OnAttached()
    {
        if (!transform.root.gameObject.IsTemplate) live.Add(this);
    }

    internal override void OnDetached() => live.Remove(this);
}
