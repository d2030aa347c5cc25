using System.Globalization;
using Volley.UI;

namespace Volley.Game.ui.screens.support;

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

    char[] chars = new char[24];

    /// <summary>
    /// Writes the text of <paramref name="value"/> straight into <paramref name="field"/>, with no
    /// string made: for a counter that changes while a level runs.
    /// </summary>
    public void Show(UITextField field, int value)
    {
        int n = prefix.Length;
        if (chars.Length < n + 11) chars = new char[n + 11];
        prefix.CopyTo(chars);
        value.TryFormat(chars.AsSpan(n), out int digits, default, CultureInfo.InvariantCulture);
        field.SetText(chars.AsSpan(0, n + digits));
    }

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
