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
/// Images are placed tallest first (then widest, then by name), each at the lowest spot the
/// skyline of the ones before leaves for it (then the leftmost). Every page width from the widest
/// image up to the limit, in steps of <see cref="SizeStep"/>, is tried, and the page of least area
/// is kept (then the squarer, then the narrower): a page is as large as its images need, not the
/// next power of two, so it holds no empty texture memory the images do not ask for. The order of
/// <see cref="Add"/> calls does not matter. Each image's border pixels are copied one pixel outward
/// so that filtering at a sprite's edge never picks up its neighbour.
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

    /// <summary>Page sides are multiples of this.</summary>
    public const int SizeStep = 4;

    public AtlasPage Pack(int maxSize = 4096)
    {
        var order = images.Keys.ToList();
        order.Sort((a, b) =>
        {
            int c = images[b].Height.CompareTo(images[a].Height);
            if (c == 0) c = images[b].Width.CompareTo(images[a].Width);
            return c != 0 ? c : string.CompareOrdinal(a, b);
        });
        int widest = 0;
        foreach (var name in order) widest = Math.Max(widest, images[name].Width);
        Dictionary<string, RectI>? best = null;
        int bestWidth = 0, bestHeight = 0;
        for (int width = RoundUp(widest + 2 * padding); width <= maxSize; width += SizeStep)
        {
            var rects = TryPlace(order, width, out int used);
            int height = Math.Max(SizeStep, RoundUp(used));
            if (height > maxSize) continue;
            if (best == null || Better(width, height, bestWidth, bestHeight))
                (best, bestWidth, bestHeight) = (rects, width, height);
        }
        if (best != null) return Render(bestWidth, bestHeight, best);
        var big = order.Count == 0 ? "" : $"; the largest is '{order[0]}' {images[order[0]].Width}x{images[order[0]].Height}";
        throw new InvalidOperationException($"{images.Count} atlas images do not fit in {maxSize}x{maxSize}{big}");
    }

    static int RoundUp(int size) => (size + SizeStep - 1) / SizeStep * SizeStep;

    static bool Better(int w, int h, int bestW, int bestH)
    {
        long area = (long)w * h, bestArea = (long)bestW * bestH;
        if (area != bestArea) return area < bestArea;
        int side = Math.Max(w, h), bestSide = Math.Max(bestW, bestH);
        return side != bestSide ? side < bestSide : w < bestW;
    }

    // The skyline: the top edge of what is placed so far, as runs of columns left to right.
    Dictionary<string, RectI> TryPlace(List<string> order, int width, out int usedHeight)
    {
        var rects = new Dictionary<string, RectI>(StringComparer.Ordinal);
        var sky = new List<(int x, int y, int width)> { (0, 0, width) };
        usedHeight = 0;
        foreach (var name in order)
        {
            var img = images[name];
            int w = img.Width + padding, h = img.Height + padding;
            int bestIndex = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < sky.Count; i++)
            {
                int x = sky[i].x;
                // The image's left edge sits on run i; with the trailing gap it must end inside the page,
                // the last column keeping a gap of its own.
                if (x + w + padding > width) break;
                int y = 0, covered = 0;
                for (int j = i; covered < w; j++)
                {
                    y = Math.Max(y, sky[j].y);
                    covered = sky[j].x + sky[j].width - x;
                }
                if (y < bestY || (y == bestY && x < bestX)) (bestIndex, bestX, bestY) = (i, x, y);
            }
            rects[name] = new RectI(bestX + padding, bestY + padding, img.Width, img.Height);
            usedHeight = Math.Max(usedHeight, bestY + h + padding);
            Raise(sky, bestX, w, bestY + h);
        }
        return rects;
    }

    static void Raise(List<(int x, int y, int width)> sky, int x, int w, int top)
    {
        int end = x + w;
        var next = new List<(int x, int y, int width)>(sky.Count + 2);
        foreach (var run in sky)
        {
            int runEnd = run.x + run.width;
            if (runEnd <= x || run.x >= end) { next.Add(run); continue; }
            if (run.x < x) next.Add((run.x, run.y, x - run.x));
            if (runEnd > end) next.Add((end, run.y, runEnd - end));
        }
        next.Add((x, top, w));
        next.Sort((a, b) => a.x.CompareTo(b.x));
        sky.Clear();
        // Neighbouring runs at the same height become one, so an image can span them.
        foreach (var run in next)
        {
            if (sky.Count > 0 && sky[^1].y == run.y && sky[^1].x + sky[^1].width == run.x)
                sky[^1] = (sky[^1].x, run.y, sky[^1].width + run.width);
            else sky.Add(run);
        }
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
