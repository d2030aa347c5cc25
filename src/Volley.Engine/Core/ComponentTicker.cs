namespace Volley.Engine;

/// <summary>
/// A <see cref="WorldTicker"/> that steps a set of components once a frame, in the order they
/// were added. Pooled objects switch their components on and off every frame, so adding and
/// removing are constant time: a map from each component to its place in the list answers "is
/// it in?", a removal leaves a hole, and the holes are closed before the next walk. Components
/// added while the walk runs are stepped from the next frame.
/// </summary>
internal abstract class ComponentTicker<T> : WorldTicker where T : class
{
    // Room for a level's worth from the start: growing in the frame the first sound plays or the
    // first effect shows would allocate mid-run.
    const int InitialRoom = 32;
    readonly List<T> items = new(InitialRoom);
    readonly Dictionary<T, int> slots = new(InitialRoom, ReferenceEqualityComparer.Instance);
    bool holes;
    bool walking;

    protected ComponentTicker(FramePhase phase, int order = 0) : base(phase, order) { }

    /// <summary>What is tracked now, in the order it was added.</summary>
    public IReadOnlyList<T> Tracked
    {
        get
        {
            if (!walking) Compact();
            return items;
        }
    }

    /// <summary>Starts stepping <paramref name="item"/> (once, however often it is asked).</summary>
    public void Track(T item)
    {
        EnsureHooked();
        if (slots.ContainsKey(item)) return;
        // Holes are closed before the list would grow, so switching things off and on again many
        // times between two frames keeps it at its size.
        if (holes && !walking && items.Count == items.Capacity) Compact();
        slots.Add(item, items.Count);
        items.Add(item);
    }

    public void Untrack(T item)
    {
        if (!slots.Remove(item, out int at)) return;
        items[at] = null!;
        holes = true;
    }

    /// <summary>Steps one item; false stops tracking it.</summary>
    protected abstract bool Step(T item, float deltaTime);

    public sealed override void Tick(float deltaTime)
    {
        Compact();
        walking = true;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var item = items[i];
                if (item is null || Step(item, deltaTime)) continue;
                // Step may have taken it out already, or out and in again at a new place.
                if (slots.TryGetValue(item, out int at) && at == i)
                {
                    slots.Remove(item);
                    items[i] = null!;
                    holes = true;
                }
            }
        }
        finally { walking = false; }
    }

    void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null || !slots.TryGetValue(item, out int at) || at != i) continue;
            slots[item] = w;
            items[w++] = item;
        }
        items.RemoveRange(w, items.Count - w);
        holes = false;
    }

    protected override void OnWorldReset()
    {
        items.Clear();
        slots.Clear();
        holes = false;
    }
}
