namespace Volley.Content.Drawing;

/// <summary>
/// Packs named images into one atlas page, the same way for the same input.
/// <code>
/// var packer = new AtlasPacker();            // 2 px gap, edges extruded by 1 px
/// packer.Add("btn_yellow", buttonCanvas);
/// packer.Add("icon_coin", coinCanvas);
/// AtlasPage page = packer.Pack();             // throws if it does not fit in maxSize
/// output.WriteBytes("Assets/UI/Res/Hall_atlas0.png", page.Image.ToPng());
/// RectI r = page.Rects["icon_coin"];          // where the sprite sits, in atlas pixels
/// </code>
/// Images are placed tallest first (then widest, then by name) on shelves, in the narrowest
/// power-of-two width that keeps the page no taller than it is wide. The order of
/// <see cref="Add"/> calls does not matter. Each image's border pixels are copied one pixel
/// outward so that filtering at a sprite's edge never picks up its neighbour.
/// </summary>
public sealed class AtlasPacker
{
    readonly Dictionary<string, Canvas> images = new(StringComparer.Ordinal);
    readonly int padding;

    /// <param name="padding">Pixels between sprites (at least 2 so the extruded edges do not touch).</param>
    public AtlasPacker(int padding = 2)
    {
        if (padding < 0) throw new ArgumentException($"atlas padding {padding} is negative");
        this.padding = padding;
    }

    public void Add(string name, Canvas image)
    {
        if (!images.TryAdd(name, image)) throw new ArgumentException($"atlas image '{name}' added twice");
    }

    public int Count => images.Count;

    public AtlasPage Pack(int maxSize = 4096)
    {
        var order = images.Keys.ToList();
        order.Sort((a, b) =>
        {
            int c = images[b].Height.CompareTo(images[a].Height);
            if (c == 0) c = images[b].Width.CompareTo(images[a].Width);
            return c != 0 ? c : string.CompareOrdinal(a, b);
        });
        for (int width = 64; width <= maxSize; width *= 2)
        {
            var rects = TryPlace(order, width, out int used);
            if (rects == null) continue;
            int height = 1;
            while (height < used) height *= 2;
            if (height > width && width < maxSize) continue;
            if (height > maxSize) break;
            return Render(width, height, rects);
        }
        var big = order.Count == 0 ? "" : $"; the largest is '{order[0]}' {images[order[0]].Width}x{images[order[0]].Height}";
        throw new InvalidOperationException($"{images.Count} atlas images do not fit in {maxSize}x{maxSize}{big}");
    }

    Dictionary<string, RectI>? TryPlace(List<string> order, int width, out int usedHeight)
    {
        var rects = new Dictionary<string, RectI>(StringComparer.Ordinal);
        int x = padding, y = padding, shelf = 0;
        usedHeight = 0;
        foreach (var name in order)
        {
            var img = images[name];
            if (img.Width + 2 * padding > width) return null;
            if (x + img.Width + padding > width) { x = padding; y += shelf + padding; shelf = 0; }
            rects[name] = new RectI(x, y, img.Width, img.Height);
            x += img.Width + padding;
            shelf = Math.Max(shelf, img.Height);
            usedHeight = y + shelf + padding;
        }
        return rects;
    }

    AtlasPage Render(int width, int height, Dictionary<string, RectI> rects)
    {
        var page = new Canvas(width, height);
        foreach (var (name, r) in rects)
        {
            var img = images[name];
            if (padding >= 2) Extrude(page, img, r);
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++) page[r.X + x, r.Y + y] = img[x, y];
        }
        return new AtlasPage(page, rects);
    }

    static void Extrude(Canvas page, Canvas img, RectI r)
    {
        for (int y = -1; y <= img.Height; y++)
            for (int x = -1; x <= img.Width; x++)
            {
                if (x >= 0 && y >= 0 && x < img.Width && y < img.Height) continue;
                page[r.X + x, r.Y + y] = img[Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1)];
            }
    }
}
