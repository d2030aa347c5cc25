using System.Numerics;

namespace Volley.Desktop;

/// <summary>
/// Keeps far labels from piling up on screen: rows of gates and the board's steps, seen from far
/// down the track, stand one above another, and their words overlap into a smear. Labels farther
/// than <see cref="NearDistance"/> take turns from the nearest out: one whose box on screen meets
/// the box of a nearer one still showing fades out, and fades back in once it stands clear. Near
/// labels (the crowd's count, the gate just ahead) always show and hide nothing. No GL, so it is
/// tested on its own; nothing here allocates once its arrays have grown to the scene.
/// </summary>
public sealed class LabelLayout
{
    /// <summary>Labels nearer than this, in metres along the view, always show.</summary>
    public const float NearDistance = 9f;
    /// <summary>How fast a label fades, in full fades a second.</summary>
    public const float FadeRate = 6f;
    /// <summary>A box is grown by this share of its height before it is tested, so words do not touch either.</summary>
    public const float Margin = 0.12f;

    struct Item
    {
        public EncodedText text;
        public float depth;
        public Vector2 min, max;
        public bool shown;
    }

    Item[] items = new Item[64];
    int count;

    public void Clear() => count = 0;

    /// <summary>A label to place this frame: its fade state, its distance along the view and its box in pixels.</summary>
    public void Add(EncodedText text, float depth, Vector2 min, Vector2 max)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        float grow = (max.Y - min.Y) * Margin;
        items[count++] = new Item { text = text, depth = depth, min = min - new Vector2(grow), max = max + new Vector2(grow) };
    }

    /// <summary>Decides who shows, nearest first, and moves every fade <paramref name="dt"/> seconds toward it.</summary>
    public void Resolve(float dt)
    {
        // Few labels and nearly the same order every frame: an insertion sort by depth.
        for (int i = 1; i < count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth > x.depth) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
        float step = Math.Clamp(dt, 0f, 0.1f) * FadeRate;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            it.shown = it.depth < NearDistance || !OverlapsShown(i);
            float target = it.shown ? 1f : 0f;
            float f = it.text.fade;
            it.text.fade = f < target ? MathF.Min(target, f + step) : MathF.Max(target, f - step);
        }
    }

    bool OverlapsShown(int i)
    {
        ref readonly var a = ref items[i];
        for (int j = 0; j < i; j++)
        {
            ref readonly var b = ref items[j];
            if (!b.shown || b.depth < NearDistance) continue;
            if (a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y) return true;
        }
        return false;
    }
}
