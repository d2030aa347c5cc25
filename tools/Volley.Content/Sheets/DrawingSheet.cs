/*
 * Lays out samples of the shared drawing helpers on one fixed 1200 by 760 canvas, using
 * hand-placed coordinates. Later calls paint over earlier ones, so the background comes first and
 * overlapping pieces depend on their order.
 */
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Sheets;

/// <summary>A contact sheet of the glyphs, coin, badge, buttons and panel: a catalogue for whoever draws the UI.</summary>
public static class DrawingSheet
{
    public static Canvas Draw()
    {
        var c = new Canvas(1200, 760);
        c.Fill(Shapes.Rect(0, 0, 1200, 760), Paint.Vertical(new RectF(0, 0, 1200, 760), Palette.SkyTop, Palette.SkyBottom));
        var glyphs = new (string, Shape)[]
        {
            ("gear", Glyphs.Gear()), ("bag", Glyphs.Bag()), ("cart", Glyphs.Cart()), ("speaker", Glyphs.SpeakerOn()),
            ("muted", Glyphs.SpeakerMuted()), ("vibration", Glyphs.VibrationOn()), ("vibration off", Glyphs.VibrationOff()),
            ("close", Glyphs.Close()), ("back", Glyphs.Back()), ("play", Glyphs.Play()), ("lock", Glyphs.Lock()),
            ("check", Glyphs.Check()), ("arrow", Glyphs.Arrow()), ("sparkle", Glyphs.Sparkle()), ("star", Glyphs.Star()),
        };
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Eight columns 145 apart and rows 150 apart: the star, index 14, lands in column 6 of
            // row 1, at (950, 240).
            float x = 80 + (i % 8) * 145, y = 90 + (i / 8) * 150;
            Icons.Glyph(c, glyphs[i].Item2, x, y, 50, Color.white, Palette.Ink);
        }
        // Takes the free slot after the fifteen glyphs: column 7 of row 1 is 80 + 7 * 145 = 1095.
        // A sixteenth glyph would collide with it.
        Icons.Coin(c, 1095, 240, 55);
        Icons.AdBadge(c, 80, 400, 60);
        Icons.Button(c, new RectF(160, 350, 300, 120), Palette.BuyYellow);
        Icons.Button(c, new RectF(500, 350, 300, 120), Palette.ClaimGreen);
        Icons.Button(c, new RectF(840, 350, 300, 120), Palette.GateBlue);
        // Sits at the green button's right edge, 500 + 300, and must follow that button to stay on
        // top.
        Icons.AdBadge(c, 800, 360, 50);
        Icons.Panel(c, new RectF(60, 520, 700, 210), Palette.PanelBlue, Palette.PanelCream, 40, 16);
        Icons.GlowDisc(c, 960, 620, 120, new Color(1, 0.95f, 0.6f, 0.9f));
        // Shares the glow's centre and is drawn after it; the gradient's centre is offset by 20 in
        // y, so the shading is not concentric with the star.
        c.Fill(Shapes.RoundStar(960, 620, 70, 32, 8), Paint.Radial(960, 600, 80, (0, Palette.GoldLight), (1, Palette.Gold)));
        return c;
    }
}
