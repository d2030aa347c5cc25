using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Sprites of the battle HUD: the finish flag at the end of the level bar and the board count's badge.</summary>
public static class BattleArt
{
    /// <summary>A chequered flag on a pole, the finish at the end of the bar.</summary>
    public static Canvas Flag(int size)
    {
        var c = new Canvas(size, size);
        float s = size;
        var pole = Shapes.RoundedRect(s * 0.2f, s * 0.12f, s * 0.08f, s * 0.78f, s * 0.04f);
        var cloth = Shapes.RoundedRect(s * 0.27f, s * 0.14f, s * 0.56f, s * 0.4f, s * 0.05f);
        var whole = pole.Union(cloth);
        c.Shadow(whole.Grow(s * 0.02f), 0, s * 0.03f, s * 0.03f, Palette.Shadow);
        c.Outline(whole, s * 0.045f, UiStyle.Ink);
        c.Fill(pole, Color.white);
        c.Fill(cloth, Color.white);
        // Four by three squares, every other one ink.
        float w = s * 0.56f / 4, h = s * 0.4f / 3;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                if ((row + col) % 2 == 0)
                    c.Fill(Shapes.Rect(s * 0.27f + col * w, s * 0.14f + row * h, w, h).Intersect(cloth), UiStyle.Ink);
        return c;
    }
}
