using System.Globalization;

namespace Volley.Game;

/// <summary>
/// The text of one number field ("1250", "LEVEL 7"), remade only when the number changes, so a
/// screen that opens again over the same values builds no string.
/// </summary>
public sealed class NumberText
{
    readonly string prefix;
    int shown;
    string? text;

    public NumberText(string prefix = "") { this.prefix = prefix; }

    public string For(int value)
    {
        if (text != null && value == shown) return text;
        shown = value;
        text = prefix.Length == 0
            ? value.ToString(CultureInfo.InvariantCulture)
            : prefix + value.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
