namespace Volley.Desktop;

/// <summary>
/// Packs glyph cells into one atlas sized to them: the width is the power of two that holds the
/// cells' total area in a roughly square page (and the widest cell), shelves are filled tallest
/// first, and the page is as tall as its shelves. However many glyphs and however large, every
/// one gets a place, so no glyph goes missing from big text.
/// </summary>
public static class GlyphAtlasPacker
{
    public readonly record struct Place(int X, int Y);

    public static (int width, int height, Place[] places) Pack(IReadOnlyList<(int w, int h)> cells, int gap = 1)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in cells) { area += (long)(w + gap) * (h + gap); widest = Math.Max(widest, w + 2 * gap); }
        int width = 64;
        while ((long)width * width < area * 1.15 || width < widest) width *= 2;

        var order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => cells[b].h != cells[a].h ? cells[b].h.CompareTo(cells[a].h) : a.CompareTo(b));
        var places = new Place[cells.Count];
        int x = gap, y = gap, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = cells[i];
            if (x + w + gap > width) { x = gap; y += shelf + gap; shelf = 0; }
            places[i] = new Place(x, y);
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        int height = y + shelf + gap;
        return (width, (height + 3) & ~3, places);
    }
}
