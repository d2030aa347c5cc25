/*
 * Turns one sprite into quads or triangles in a draw list, with positions in local units and
 * source areas taken from the sprite's atlas rectangle. Draw handles partial fills first and
 * returns from them, so nine-slicing applies only to an image shown whole. A partial radial fill
 * goes to DrawRadial, which emits a fan of triangles around the centre.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>Draws a sprite into a local rectangle: plain, nine-sliced or partly filled.</summary>
internal static class SpriteDrawing
{
    public static void Draw(UIDrawList list, in UIDrawState s, UISprite sp, float w, float h, Color color,
        FillMethod fill = FillMethod.None, float amount = 1, int origin = 0, bool clockwise = true)
    {
        var r = sp.rect;
        var tex = sp.texture;
        if (fill != FillMethod.None)
        {
            amount = Math.Clamp(amount, 0f, 1f);
            if (amount <= 0) return;
            switch (fill)
            {
                case FillMethod.Horizontal:
                    // Target and source are cut by the same fraction, so the picture is cropped
                    // and not squashed. With w = 200 and amount 0.25, origin 0 fills x 0 to 50;
                    // another origin fills 150 to 200.
                    if (origin == 0) list.AddQuad(s, tex, 0, 0, w * amount, h, new UIRect(r.x, r.y, r.width * amount, r.height), color);
                    else list.AddQuad(s, tex, w * (1 - amount), 0, w, h, new UIRect(r.x + r.width * (1 - amount), r.y, r.width * amount, r.height), color);
                    return;
                case FillMethod.Vertical:
                    if (origin == 0) list.AddQuad(s, tex, 0, 0, w, h * amount, new UIRect(r.x, r.y, r.width, r.height * amount), color);
                    else list.AddQuad(s, tex, 0, h * (1 - amount), w, h, new UIRect(r.x, r.y + r.height * (1 - amount), r.width, r.height * amount), color);
                    return;
                case FillMethod.Radial:
                    // A full pie leaves the switch and is drawn below like an unfilled image, nine
                    // slices included.
                    if (amount >= 1) break;
                    DrawRadial(list, s, sp, w, h, color, amount, clockwise);
                    return;
            }
        }
        var g = sp.scale9;
        // At natural size the slices would match the plain image, so one quad does the work of
        // nine.
        if (g == null || (w == r.width && h == r.height))
        {
            list.AddQuad(s, tex, 0, 0, w, h, r, color);
            return;
        }
        // Corners keep their pixel size; edges stretch one way, the middle both ways. A target
        // smaller than the corners squeezes them proportionally instead of overlapping.
        float l = g[0], t = g[1], rr = g[2], b = g[3];
        // Each axis is squeezed separately. Borders of 20 and 20 in a width of 30 give kx = 0.75,
        // so both become 15 wide and the middle column has no width.
        float kx = l + rr > w && l + rr > 0 ? w / (l + rr) : 1, ky = t + b > h && t + b > 0 ? h / (t + b) : 1;
        float dl = l * kx, dr = rr * kx, dt = t * ky, db = b * ky;
        Span<float> dx = stackalloc float[] { 0, dl, w - dr, w };
        Span<float> dy = stackalloc float[] { 0, dt, h - db, h };
        // Source cuts keep the full border sizes even when the target's corners are squeezed, so a
        // small target still shows whole corners.
        Span<float> sx = stackalloc float[] { r.x, r.x + l, r.xMax - rr, r.xMax };
        Span<float> sy = stackalloc float[] { r.y, r.y + t, r.yMax - b, r.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                list.AddQuad(s, tex, dx[i], dy[j], dx[i + 1], dy[j + 1], new UIRect(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), color);
    }

    /// <summary>A pie from the top centre, as a fan of triangles along the rectangle's edge.</summary>
    static void DrawRadial(UIDrawList list, in UIDrawState s, UISprite sp, float w, float h, Color color, float amount, bool clockwise)
    {
        // Edge points at the eight compass corners/mid-edges, clockwise from the top centre.
        Span<Vector2> ring = stackalloc Vector2[]
        {
            new(0.5f, 0), new(1, 0), new(1, 0.5f), new(1, 1), new(0.5f, 1), new(0, 1), new(0, 0.5f), new(0, 0), new(0.5f, 0),
        };
        // Amount 0.3 gives end = 2.4: two whole triangles, then a third whose outer edge stops 0.4
        // of the way from (1, 0.5) to (1, 1), at (1, 0.7).
        float end = amount * 8; // in eighths of a turn
        var center = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < 8 && k < end; k++)
        {
            var a = ring[k];
            var b = end >= k + 1 ? ring[k + 1] : Vector2.Lerp(ring[k], ring[k + 1], end - k);
            // Mirroring x about the centre makes the clockwise ring run the other way, still
            // starting at the top.
            if (!clockwise) { a.X = 1 - a.X; b.X = 1 - b.X; }
            var r = sp.rect;
            list.AddTriangle(s, sp.texture,
                new Vector2(center.X * w, center.Y * h), new Vector2(a.X * w, a.Y * h), new Vector2(b.X * w, b.Y * h),
                new Vector2(r.x + center.X * r.width, r.y + center.Y * r.height),
                new Vector2(r.x + a.X * r.width, r.y + a.Y * r.height),
                new Vector2(r.x + b.X * r.width, r.y + b.Y * r.height), color);
        }
    }
}
