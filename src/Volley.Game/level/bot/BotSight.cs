using System.Numerics;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Game.level.bot;

/// <summary>
/// What the bot sees of the running level: the gates and enemy groups ahead of the crowd within a
/// few tens of metres, grouped into rows by distance, each with where it will stand when the crowd
/// gets there (a sliding gate keeps sliding the way it goes). It notes the level's obstacles once,
/// when the level starts, and reads their positions every frame.
/// </summary>
internal sealed class BotSight
{
    public const float LookAhead = 32f;
    public const int MaxRows = 4, MaxPerRow = 6;
    const float RowDepth = 1.5f;

    BotObstacle[] all = Array.Empty<BotObstacle>();
    int next;

    /// <summary>The rows ahead this frame: <see cref="rowCount"/> rows of up to <see cref="MaxPerRow"/> obstacles.</summary>
    public readonly BotRow[] rows = new BotRow[MaxRows];
    public int rowCount;

    public BotSight()
    {
        for (int i = 0; i < rows.Length; i++) rows[i] = new BotRow(MaxPerRow);
    }

    /// <summary>Notes every gate and enemy group of the level now open, nearest first.</summary>
    public void Survey()
    {
        var gates = GameObject.FindGameObjectsWithTag(LevelTags.Gate);
        var enemies = GameObject.FindGameObjectsWithTag(LevelTags.Enemy);
        var list = new List<BotObstacle>(gates.Length + enemies.Length);
        foreach (var g in gates) Add(list, g);
        foreach (var e in enemies) Add(list, e);
        list.Sort(static (a, b) => a.z.CompareTo(b.z));
        all = list.ToArray();
        next = 0;
        rowCount = 0;
    }

    public void Forget()
    {
        all = Array.Empty<BotObstacle>();
        next = 0;
        rowCount = 0;
    }

    static void Add(List<BotObstacle> list, GameObject go)
    {
        var collider = go.GetComponent<Collider>();
        if (collider == null) return;
        GateMove? mover = null;
        for (var t = go.transform; t != null && mover == null; t = t.parent) mover = t.gameObject.GetComponent<GateMove>();
        list.Add(new BotObstacle
        {
            gameObject = go,
            collider = collider,
            gate = go.GetComponent<Thismany>(),
            enemy = go.GetComponent<People>(),
            look = go.GetComponent<MeshRenderer>(),
            mover = mover,
            z = collider.bounds.min.Z,
        });
    }

    /// <summary>Groups what stands ahead of <paramref name="crowdZ"/> into rows, as seen <paramref name="speed"/> m/s away in time.</summary>
    public void Look(float crowdZ, float speed)
    {
        while (next < all.Length && all[next].collider.bounds.max.Z < crowdZ - 0.3f) next++;
        rowCount = 0;
        float pace = MathF.Max(speed, 0.5f);
        for (int i = next; i < all.Length; i++)
        {
            ref var o = ref all[i];
            if (o.z > crowdZ + LookAhead) break;
            if (!o.IsStanding) continue;
            var b = o.collider.bounds;
            if (b.max.Z < crowdZ - 0.3f) continue;
            float t = MathF.Max(0f, b.min.Z - crowdZ) / pace;
            float x = b.center.X + Drift(o.mover, t);
            BotRow row;
            if (rowCount > 0 && b.min.Z - rows[rowCount - 1].z < RowDepth) row = rows[rowCount - 1];
            else
            {
                if (rowCount == MaxRows) break;
                row = rows[rowCount++];
                row.Reset(b.min.Z, t);
            }
            row.Add(x, b.center.X, b.extents.X, o.gate, o.enemy, o.mover != null && o.mover.CanMove);
        }
    }

    /// <summary>How far a sliding gate will have moved in <paramref name="t"/> seconds, in metres across the track.</summary>
    static float Drift(GateMove? mover, float t)
    {
        if (mover == null || !mover.CanMove || t <= 0f) return 0f;
        var tf = mover.transform;
        float scale = tf.parent != null ? tf.parent.lossyScale.X : 1f;
        float now = tf.localPosition.X;
        return (Bounce(now, mover.direction, mover.speed, t) - now) * scale;
    }

    /// <summary>The slider's sweep between -1 and 1: moving the way it goes and turning back at either end.</summary>
    internal static float Bounce(float p, int direction, float speed, float t)
    {
        float u = p + direction * speed * t + 1f;
        float w = u % 4f;
        if (w < 0f) w += 4f;
        return w <= 2f ? w - 1f : 3f - w;
    }
}
