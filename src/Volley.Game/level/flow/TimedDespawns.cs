using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.level.flow;

/// <summary>
/// Copies spawned from a pool for a short while (hit effects): each goes back to its pool once its
/// time is up. Kept as a plain list checked every frame, so a hit allocates nothing once the pool
/// and the list have grown to what a level needs.
/// </summary>
internal sealed class TimedDespawns
{
    struct Entry
    {
        public SpawnPool pool;
        public GameObject copy;
        public double due;
    }

    // Waits end with the same slack the routines use, so 0.5 s at 60 frames a second is 30 frames.
    const double Slack = 1e-6;

    readonly List<Entry> entries;

    internal TimedDespawns(int capacity) => entries = new List<Entry>(capacity);

    internal int Count => entries.Count;

    internal void Add(SpawnPool pool, GameObject copy, float seconds) =>
        entries.Add(new Entry { pool = pool, copy = copy, due = Time.timeAsDouble + seconds });

    /// <summary>Gives back every copy whose time is up; copies or pools destroyed meanwhile are dropped.</summary>
    internal void Step()
    {
        double now = Time.timeAsDouble + Slack;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (now < e.due && e.copy != null && e.pool != null) continue;
            entries.RemoveAt(i);
            if (e.pool != null && e.copy != null && e.pool.IsSpawned(e.copy)) e.pool.Despawn(e.copy);
        }
    }

    /// <summary>Gives every copy back at once (the level is going away).</summary>
    internal void Flush()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.pool != null && e.copy != null && e.pool.IsSpawned(e.copy)) e.pool.Despawn(e.copy);
        }
        entries.Clear();
    }
}
