namespace Volley.Engine;

/// <summary>
/// Finds trigger contacts with a sort-and-sweep along z (the track runs along +z, so few boxes
/// overlap in z) and raises enter and exit callbacks by comparing with the previous frame. The
/// sorted order is kept between frames: while the same colliders take part, their boxes are
/// refreshed in place and an insertion sort mends the little that moved. The sweep walks the
/// triggers only: a collider that is not a trigger (a piece of a broken enemy) is tested against
/// the triggers near it and never against the other pieces. Works on preallocated lists, so a
/// running level allocates nothing here. A frame asks each collider once whether it takes part,
/// and compares contacts with the last frame's through sorted key arrays: most frames hold the
/// same few contacts in the same order, and then nothing is looked up at all. Most of a level's
/// colliders stand still: an entry whose transform has not moved (its world version) and whose
/// shape values are the ones it was last read with keeps its box without asking the collider.
/// </summary>
internal sealed class TriggerSweep
{
    struct Entry
    {
        public Collider collider;
        public GameObject go;
        public Bounds box;
        public bool sphere;
        public System.Numerics.Vector3 center;
        public float radius;
        public bool trigger;
        public int id;
        // What the box was read from: the transform's world version and the shape's own values.
        public Transform tf;
        public int worldVersion;
        public ShapeKey shape;
    }

    // The values a collider's world shape rests on besides its transform; compared, not watched,
    // since they are public fields a designer or a behaviour may set at any time.
    struct ShapeKey
    {
        public System.Numerics.Vector3 a, b;
        public object? mesh;
        public int meshVersion;

        public static ShapeKey Of(Collider c)
        {
            var k = new ShapeKey();
            switch (c)
            {
                case BoxCollider box: k.a = box.center; k.b = box.size; break;
                case SphereCollider sphere: k.a = sphere.center; k.b.X = sphere.radius; break;
                case MeshCollider meshCollider:
                    var m = meshCollider.mesh;
                    k.mesh = m;
                    k.meshVersion = m?.version ?? 0;
                    break;
                default: k.mesh = c; k.meshVersion = -1; break;
            }
            return k;
        }

        public readonly bool Same(in ShapeKey o) => meshVersion >= 0 && a == o.a && b == o.b && ReferenceEquals(mesh, o.mesh) && meshVersion == o.meshVersion;
    }

    readonly struct Pair
    {
        public readonly Collider a, b;
        public readonly long key;
        public Pair(Collider a, Collider b, long key) { this.a = a; this.b = b; this.key = key; }
    }

    Entry[] entries = new Entry[64];
    int[] activeTriggers = new int[16], activeSolids = new int[64];
    const int Spare = 16;
    int count;
    /// <summary>Full gathers and sorts since the last clear (a test sees the order being kept).</summary>
    internal int Rebuilds { get; private set; }
    /// <summary>Pairs of boxes compared in the last sweep.</summary>
    internal int PairTests { get; private set; }
    List<Pair> current = new(), previous = new();
    // The keys of current and previous, sorted, for the membership tests of the dispatch.
    long[] currentKeys = new long[16], previousKeys = new long[16];
    int previousKeyCount;
    // Whether the keys of the last dispatch were left sorted (a frame with no change leaves them in sweep order).
    bool keysSorted;
    readonly List<Pair> exits = new(), enters = new();
    // Marks the colliders found taking part in this frame's gather (see Collider.sweepStamp).
    int stamp;

    public int LastActiveCount { get; private set; }
    public int ContactCount => current.Count;

    public void Clear()
    {
        Array.Clear(entries);
        current.Clear(); previous.Clear();
        previousKeyCount = 0;
        keysSorted = false;
        exits.Clear(); enters.Clear();
        LastActiveCount = count = 0;
        Rebuilds = 0;
    }

    public void Run(List<Collider> colliders)
    {
        Gather(colliders);
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        previousKeyCount = previous.Count;
        current.Clear();
        FindContacts();
        Dispatch();
    }

    void Gather(List<Collider> colliders)
    {
        // Each collider is asked once a frame (the answer is kept until its switch or the hierarchy
        // changes), and a yes is marked on it with this frame's stamp.
        int frame = ++stamp;
        int hierarchy = GameObject.HierarchyVersion;
        int taking = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.TakesPartNow(hierarchy)) { c.sweepStamp = frame; taking++; }
        }
        bool same = taking == count;
        for (int i = 0; same && i < count; i++) same = entries[i].collider.sweepStamp == frame;
        if (same)
        {
            for (int i = 0; i < count; i++) Refresh(ref entries[i]);
            InsertionSort();
        }
        else
        {
            Reserve(colliders.Count);
            count = 0;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].sweepStamp == frame) Fill(ref entries[count++], colliders[i]);
            // Nearly sorted or not, an insertion sort of a fresh gather is still bounded by n squared;
            // a full sort keeps a scene load cheap.
            entries.AsSpan(0, count).Sort(static (x, y) => Compare(x, y));
            Rebuilds++;
        }
        LastActiveCount = count;
    }

    /// <summary>
    /// Room for twice the registered colliders, all taking part, and as many contacts: the set
    /// changes when a scene opens (room is made then), and colliders that join later (an enemy's
    /// pieces waking, a box added at the finish) then fit without a frame that allocates.
    /// </summary>
    void Reserve(int registered)
    {
        int need = registered + Spare;
        if (entries.Length >= need && activeSolids.Length >= need && current.Capacity >= need) return;
        int room = Math.Max(need, registered * 2 + Spare);
        if (entries.Length < room) entries = new Entry[room];
        if (activeTriggers.Length < room) activeTriggers = new int[room];
        if (activeSolids.Length < room) activeSolids = new int[room];
        // Called before the frame's swap: currentKeys still holds the last frame's keys.
        if (previousKeys.Length < room) previousKeys = new long[room];
        if (currentKeys.Length < room)
        {
            var keys = new long[room];
            Array.Copy(currentKeys, keys, current.Count);
            currentKeys = keys;
        }
        foreach (var list in (ReadOnlySpan<List<Pair>>)[current, previous, exits, enters])
            if (list.Capacity < room) list.Capacity = room;
    }

    static void Fill(ref Entry e, Collider c)
    {
        e.collider = c;
        e.go = c.gameObject;
        e.id = c.instanceId;
        e.tf = c.transform;
        Read(ref e, ShapeKey.Of(c));
    }

    // An entry kept from the last frame keeps its references (storing them again costs a write
    // barrier each); only what may have moved is read again, and nothing when nothing did.
    static void Refresh(ref Entry e)
    {
        var c = e.collider;
        e.trigger = c.isTrigger;
        var key = ShapeKey.Of(c);
        if (e.tf.worldVersion == e.worldVersion && key.Same(e.shape)) return;
        Read(ref e, key);
    }

    static void Read(ref Entry e, in ShapeKey key)
    {
        var c = e.collider;
        e.trigger = c.isTrigger;
        e.sphere = c.TryGetSphere(out e.center, out e.radius);
        e.box = e.sphere ? new Bounds(e.center, new System.Numerics.Vector3(e.radius * 2f)) : c.bounds;
        // Read after the shape: working out the box brings the world matrix (and its version) up to date.
        e.worldVersion = e.tf.worldVersion;
        e.shape = key;
    }

    static int Compare(in Entry x, in Entry y)
    {
        int c = x.box.min.Z.CompareTo(y.box.min.Z);
        return c != 0 ? c : x.id.CompareTo(y.id);
    }

    void InsertionSort()
    {
        for (int i = 1; i < count; i++)
        {
            if (Compare(entries[i - 1], entries[i]) <= 0) continue;
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && Compare(entries[j], e) > 0) { entries[j + 1] = entries[j]; j--; }
            entries[j + 1] = e;
        }
    }

    /// <summary>
    /// One pass in z order with the boxes still open: a trigger is tested against every open box,
    /// anything else against the open triggers only; boxes that ended before the current one
    /// starts are dropped from the open lists as they are met.
    /// </summary>
    void FindContacts()
    {
        int triggers = 0, solids = 0;
        PairTests = 0;
        if (activeTriggers.Length < count) activeTriggers = new int[Math.Max(count, activeTriggers.Length * 2)];
        if (activeSolids.Length < count) activeSolids = new int[Math.Max(count, activeSolids.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            ref var a = ref entries[i];
            float minZ = a.box.min.Z;
            for (int k = 0; k < triggers;)
            {
                ref var b = ref entries[activeTriggers[k]];
                if (b.box.max.Z < minZ) { activeTriggers[k] = activeTriggers[--triggers]; continue; }
                Test(ref a, ref b);
                k++;
            }
            if (a.trigger)
            {
                for (int k = 0; k < solids;)
                {
                    ref var b = ref entries[activeSolids[k]];
                    if (b.box.max.Z < minZ) { activeSolids[k] = activeSolids[--solids]; continue; }
                    Test(ref a, ref b);
                    k++;
                }
                activeTriggers[triggers++] = i;
            }
            else activeSolids[solids++] = i;
        }
    }

    void Test(ref Entry a, ref Entry b)
    {
        PairTests++;
        if (ReferenceEquals(a.go, b.go)) return;
        if (!Touch(ref a, ref b)) return;
        long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        // The sweep meets every pair once (each collider is one entry), so no key repeats.
        current.Add(new Pair(a.collider, b.collider, key));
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
        int n = current.Count;
        if (currentKeys.Length < n) currentKeys = new long[Math.Max(n, currentKeys.Length * 2)];
        bool unchanged = n == previous.Count;
        for (int i = 0; i < n; i++)
        {
            currentKeys[i] = current[i].key;
            if (unchanged && previous[i].key != currentKeys[i]) unchanged = false;
        }
        // The same contacts found in the same order: nothing began and nothing ended. The keys stay
        // in sweep order then, and are sorted only when some did.
        if (unchanged) { keysSorted = false; return; }
        currentKeys.AsSpan(0, n).Sort();
        if (!keysSorted) previousKeys.AsSpan(0, previousKeyCount).Sort();
        keysSorted = true;
        var now = new ReadOnlySpan<long>(currentKeys, 0, n);
        var before = new ReadOnlySpan<long>(previousKeys, 0, previousKeyCount);

        exits.Clear();
        enters.Clear();
        // A contact whose collider dropped out (destroyed, disabled, deactivated) just ends: only a
        // real separation of two colliders still taking part is reported as an exit.
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (now.BinarySearch(p.key) < 0 && p.a.sweepStamp == stamp && p.b.sweepStamp == stamp) exits.Add(p);
        }
        for (int i = 0; i < n; i++)
            if (before.BinarySearch(current[i].key) < 0) enters.Add(current[i]);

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
