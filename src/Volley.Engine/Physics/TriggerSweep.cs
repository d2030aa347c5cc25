namespace Volley.Engine;

/// <summary>
/// Finds trigger contacts with a sort-and-sweep along z (the track runs along +z, so few boxes
/// overlap in z) and raises enter and exit callbacks by comparing with the previous frame.
/// Works on preallocated lists, so a running level allocates nothing here.
/// </summary>
internal sealed class TriggerSweep
{
    struct Entry
    {
        public Collider collider;
        public Bounds box;
        public bool sphere;
        public System.Numerics.Vector3 center;
        public float radius;
        public bool trigger;
        public int id;
    }

    readonly struct Pair
    {
        public readonly Collider a, b;
        public readonly long key;
        public Pair(Collider a, Collider b, long key) { this.a = a; this.b = b; this.key = key; }
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    static readonly Comparison<Entry> byMinZ = static (x, y) =>
    {
        int c = x.box.min.Z.CompareTo(y.box.min.Z);
        return c != 0 ? c : x.id.CompareTo(y.id);
    };
    Entry[] entries = new Entry[64];
    List<Pair> current = new(), previous = new();
    HashSet<long> currentKeys = new(), previousKeys = new();
    readonly List<Pair> exits = new(), enters = new();

    public int LastActiveCount { get; private set; }
    public int ContactCount => current.Count;

    public void Clear()
    {
        Array.Clear(entries);
        current.Clear(); previous.Clear(); currentKeys.Clear(); previousKeys.Clear();
        exits.Clear(); enters.Clear();
        LastActiveCount = 0;
    }

    public void Run(List<Collider> colliders)
    {
        Gather(colliders);
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        current.Clear();
        currentKeys.Clear();
        FindContacts();
        Dispatch();
    }

    void Gather(List<Collider> colliders)
    {
        if (entries.Length < colliders.Count) entries = new Entry[Math.Max(colliders.Count, entries.Length * 2)];
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.takesPart) continue;
            ref var e = ref entries[n++];
            e.collider = c;
            e.trigger = c.isTrigger;
            e.id = c.instanceId;
            e.sphere = c.TryGetSphere(out e.center, out e.radius);
            e.box = e.sphere ? new Bounds(e.center, new System.Numerics.Vector3(e.radius * 2f)) : c.bounds;
        }
        LastActiveCount = n;
        entries.AsSpan(0, n).Sort(byMinZ);
    }

    void FindContacts()
    {
        int n = LastActiveCount;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref entries[i];
            float maxZ = a.box.max.Z;
            for (int j = i + 1; j < n; j++)
            {
                ref var b = ref entries[j];
                if (b.box.min.Z > maxZ) break;
                if (!a.trigger && !b.trigger) continue;
                if (ReferenceEquals(a.collider.gameObject, b.collider.gameObject)) continue;
                if (!Touch(ref a, ref b)) continue;
                long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
                if (currentKeys.Add(key)) current.Add(new Pair(a.collider, b.collider, key));
            }
        }
    }

    static bool Touch(ref Entry a, ref Entry b)
    {
        if (!a.box.Intersects(b.box)) return false;
        if (a.sphere && b.sphere)
        {
            float r = a.radius + b.radius;
            return System.Numerics.Vector3.DistanceSquared(a.center, b.center) <= r * r;
        }
        if (a.sphere) return SphereTouchesBox(a.center, a.radius, b.box);
        if (b.sphere) return SphereTouchesBox(b.center, b.radius, a.box);
        return true;
    }

    static bool SphereTouchesBox(System.Numerics.Vector3 c, float r, Bounds box)
    {
        var nearest = System.Numerics.Vector3.Clamp(c, box.min, box.max);
        return System.Numerics.Vector3.DistanceSquared(nearest, c) <= r * r;
    }

    void Dispatch()
    {
        exits.Clear();
        enters.Clear();
        // A contact whose collider dropped out (destroyed, disabled, deactivated) just ends: only a
        // real separation of two colliders still taking part is reported as an exit.
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.key) && p.a.takesPart && p.b.takesPart) exits.Add(p);
        }
        for (int i = 0; i < current.Count; i++)
            if (!previousKeys.Contains(current[i].key)) enters.Add(current[i]);

        for (int i = 0; i < exits.Count; i++)
        {
            Send(exits[i].a, exits[i].b, enter: false);
            Send(exits[i].b, exits[i].a, enter: false);
        }
        for (int i = 0; i < enters.Count; i++)
        {
            Send(enters[i].a, enters[i].b, enter: true);
            Send(enters[i].b, enters[i].a, enter: true);
        }
        exits.Clear();
        enters.Clear();
    }

    /// <summary>Tells every enabled behaviour on <paramref name="self"/>'s object about <paramref name="other"/>.</summary>
    static void Send(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var go = self.gameObject;
        var comps = go.Components;
        // Indexing, not foreach: a handler may add components (a new collider) to its own object.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{go.name}' with '{other.gameObject.name}' failed: {e}");
            }
        }
    }
}
