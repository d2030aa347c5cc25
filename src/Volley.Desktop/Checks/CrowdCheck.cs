using System.Globalization;

namespace Volley.Desktop;

/// <summary>
/// CI's question about a screenshot taken during a run: does it show the crowd? The camera keeps
/// the crowd in the lower middle of the window, and the arrows a new player flies (the wooden
/// ones) bring the only red fletching there, each ringed by the crowd's indigo outline, over the
/// pale track. Enough pixels of both in that part of the picture, with the track around them (so
/// a screen of the same colours standing over the level does not count), mean the crowd was drawn
/// in play.
/// </summary>
public static class CrowdCheck
{
    /// <summary>The wooden arrow's red fletching in shade and in light, and the crowd's outline.</summary>
    static readonly (int r, int g, int b, int tolerance, int group)[] Tones =
    [
        (199, 39, 28, 45, 0), (255, 102, 88, 45, 0),
        // The outline is drawn flat, so its colour is exact; a tight match keeps the count label's
        // own ink (0x2B2540) out.
        (26, 18, 61, 12, 1),
    ];
    /// <summary>
    /// Level 1's track from its shaded to its lit lanes: the moss green it has now, and the pale
    /// blue it had (the screenshots the check's own tests read show that one).
    /// </summary>
    static readonly (int r, int g, int b)[] Track = [(117, 140, 58), (125, 150, 61), (163, 210, 255), (189, 234, 255)];
    const int TrackTolerance = 30;
    /// <summary>The share of the crowd's part of the picture the track must fill around it.</summary>
    public const float MinimumTrackShare = 0.3f;
    /// <summary>Pixels of each tone the crowd leaves at the smallest window (270 x 480) with one arrow.</summary>
    public const int MinimumPixels = 12;
    // Where the crowd flies, as fractions of the window: left, top, right, bottom.
    const float Left = 0.15f, Top = 0.55f, Right = 0.85f, Bottom = 0.92f;

    /// <summary>Pixels of the crowd's fletching and of its outline in the crowd's part of the picture, and the share of it the track fills.</summary>
    public static int[] CountTones(string path, out float trackShare)
    {
        var pixels = PngCheck.ReadPixels(path, out int w, out int h);
        var counts = new int[2];
        int track = 0;
        int x0 = (int)(w * Left), x1 = (int)(w * Right), y0 = (int)(h * Top), y1 = (int)(h * Bottom);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint p = pixels[y * w + x];
                int r = (int)(p & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)((p >> 16) & 0xFF);
                for (int t = 0; t < Tones.Length; t++)
                {
                    var (tr, tg, tb, tolerance, group) = Tones[t];
                    int dr = r - tr, dg = g - tg, db = b - tb;
                    if (dr * dr + dg * dg + db * db > tolerance * tolerance) continue;
                    counts[group]++;
                    break;
                }
                for (int t = 0; t < Track.Length; t++)
                {
                    int dr = r - Track[t].r, dg = g - Track[t].g, db = b - Track[t].b;
                    if (dr * dr + dg * dg + db * db > TrackTolerance * TrackTolerance) continue;
                    track++;
                    break;
                }
            }
        trackShare = (float)track / Math.Max(1, (x1 - x0) * (y1 - y0));
        return counts;
    }

    /// <summary>0 when the crowd shows, 1 when it does not (or the file is no PNG), each with a line saying so.</summary>
    public static int Run(string path, TextWriter output)
    {
        try
        {
            var counts = CountTones(path, out float track);
            string found = string.Format(CultureInfo.InvariantCulture, "{0} fletching and {1} outline pixels where the crowd flies, the track {2:0}% around them",
                counts[0], counts[1], track * 100);
            bool shown = counts[0] >= MinimumPixels && counts[1] >= MinimumPixels && track >= MinimumTrackShare;
            output.WriteLine(shown
                ? $"{path}: the crowd is on screen in play ({found})"
                : string.Format(CultureInfo.InvariantCulture, "{0}: no crowd in play on screen ({1}; at least {2} of each and {3:0}% of track expected)",
                    path, found, MinimumPixels, MinimumTrackShare * 100));
            return shown ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: {e.Message}");
            return 1;
        }
    }
}
