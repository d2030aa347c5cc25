using System.Globalization;

namespace Volley.Game.ui.screens.support;

/// <summary>A multiplier as the board writes it ("x2.6"), remade only when the value changes.</summary>
public sealed class MultiplierText
{
    float shown = float.NaN;
    string text = "";

    public string For(float multiplier)
    {
        if (multiplier.Equals(shown)) return text;
        shown = multiplier;
        text = "x" + multiplier.ToString("0.0", CultureInfo.InvariantCulture);
        return text;
    }
}
