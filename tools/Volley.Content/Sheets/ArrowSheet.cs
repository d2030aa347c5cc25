/*
 * Draws each catalogue arrow twice on one canvas: full-size icons in a five-column grid, then
 * reduced outlines in a single strip below it.
 */
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Content.Raster;

namespace Volley.Content.Sheets;

/// <summary>The ten arrow icons side by side, with their silhouettes underneath.</summary>
public static class ArrowSheet
{
    public static Canvas Draw()
    {
        // Rounds up, so ten arrows give (10 + 4) / 5 = 2 rows and an eleventh would open a third.
        int s = ArrowIconPainter.Size, cols = 5, rows = (ArrowCatalog.All.Count + cols - 1) / cols;
        var c = new Canvas(cols * s, rows * s + s / 2);
        c.Clear(Palette.PanelCream);
        for (int i = 0; i < ArrowCatalog.All.Count; i++)
        {
            var d = ArrowCatalog.All[i];
            var mesh = d.BuildMesh();
            c.Draw(ArrowIconPainter.Icon(d, mesh), (i % cols) * s, (i / cols) * s);
        }
        for (int i = 0; i < ArrowCatalog.All.Count; i++)
        {
            var d = ArrowCatalog.All[i];
            var small = ArrowIconPainter.Outline(d, d.BuildMesh()).Downsample(2);
            // Steps of half an icon, so ten outlines span exactly the five-column width; more
            // would run past the right edge.
            c.Draw(small, i * s / 2, rows * s);
        }
        return c;
    }
}
