using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// A text run in one font. With auto-size the field's size follows the text as measured by
/// <see cref="UIConfig.fontMetrics"/>, so layout works the same headless and on the desktop.
/// </summary>
public class UITextField : UIObject
{
    // The text is a string, or, once set from characters, the first _charCount of _chars (made
    // into a string only when someone asks for it), so a counter can change every frame for free.
    string? _text = "";
    char[]? _chars;
    int _charCount;
    string _font = "";
    string _resolvedFont = UIFontRegistry.defaultFont;
    int resolvedAt = -1;
    float _fontSize = 24;
    bool _bold;
    TextAutoSize _autoSize;

    public UITextField() { touchable = false; }

    public string text
    {
        get => _text ??= new string(_chars!, 0, _charCount);
        set { value ??= ""; if (_text != null && value == _text) return; _text = value; Relayout(); }
    }

    /// <summary>The text as it stands, without making a string of it.</summary>
    public ReadOnlySpan<char> textSpan => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>
    /// Sets the text from characters kept by the field, so changing it allocates nothing once the
    /// field has held a text this long. Reading <see cref="text"/> afterwards makes the string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(textSpan)) return;
        if (_chars == null || _chars.Length < value.Length) _chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _text = null;
        Relayout();
    }

    /// <summary>Font by name or alias; unknown names draw in the default font.</summary>
    public string font
    {
        get => _font;
        set { _font = value ?? ""; resolvedAt = -1; Relayout(); }
    }

    /// <summary>The registered font this field draws in now.</summary>
    public string resolvedFont
    {
        get
        {
            // Fonts may be registered (or aliased) after the field was built.
            if (resolvedAt != UIFontRegistry.Version) { _resolvedFont = UIFontRegistry.Resolve(_font); resolvedAt = UIFontRegistry.Version; }
            return _resolvedFont;
        }
    }
    public float fontSize { get => _fontSize; set { _fontSize = value; Relayout(); } }
    public Color color { get; set; } = Color.black;
    public TextAlign align { get; set; }
    public VerticalAlign verticalAlign { get; set; }
    public bool bold { get => _bold; set { _bold = value; Relayout(); } }
    public Color outlineColor { get; set; } = Color.black;
    /// <summary>Outline width in design units; 0 draws none.</summary>
    public float outlineWidth { get; set; }
    public bool singleLine { get; set; }
    public TextAutoSize autoSize { get => _autoSize; set { _autoSize = value; Relayout(); } }

    /// <summary>Size of the text as measured now.</summary>
    public Vector2 textSize => UIConfig.fontMetrics.Measure(resolvedFont, _fontSize, _bold, textSpan);

    void Relayout()
    {
        if (_autoSize == TextAutoSize.None) return;
        var m = textSize;
        if (_autoSize == TextAutoSize.Both) SetSize(m.X + outlineWidth * 2, m.Y);
        else SetSize(width, m.Y);
    }

    internal override void DrawSelf(UIDrawList list, in UIDrawState state)
    {
        if (textSpan.Length == 0) return;
        ref var c = ref list.Add(DrawCommandKind.Text);
        UIDrawList.SetCorners(ref c, state, 0, 0, width, height);
        float k = Vector2.Distance(c.p0, c.p3) / Math.Max(height, 1e-4f);
        if (height <= 0) k = state.toPixels.M22;
        c.text = _text;
        if (_text == null) { c.chars = _chars; c.charCount = _charCount; }
        c.fontName = resolvedFont;
        c.fontSize = _fontSize * k;
        c.bold = _bold;
        c.color = UIDrawList.Tint(color, state);
        c.outlineColor = UIDrawList.Tint(outlineColor, state);
        c.outlineWidth = outlineWidth * k;
        c.align = align;
        c.verticalAlign = verticalAlign;
        c.singleLine = singleLine;
        c.grayed = state.grayed;
    }
}
