namespace Volley.Content.Drawing;

/// <summary>A packed atlas: the page image and where each named image sits on it.</summary>
public sealed class AtlasPage
{
    public AtlasPage(Canvas image, IReadOnlyDictionary<string, RectI> rects) { Image = image; Rects = rects; }

    public Canvas Image { get; }
    /// <summary>Sprite rectangles in atlas pixels, origin top-left, without the padding.</summary>
    public IReadOnlyDictionary<string, RectI> Rects { get; }
}
