namespace Volley.Desktop;

/// <summary>
/// A string decoded to codepoints, kept on the thing that shows it and decoded again only when
/// its version changes, so drawing text every frame builds no strings and calls no string API.
/// </summary>
public sealed class EncodedText
{
    int[] codepoints = new int[16];
    public int version = int.MinValue;
    public int length;
    /// <summary>How much of the label shows, 0 to 1: far labels that would overlap nearer ones fade out (see <see cref="LabelLayout"/>).</summary>
    public float fade = 1f;

    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, length);

    /// <summary>The label's text as codepoints, made on first use and decoded again when its text changed.</summary>
    public static EncodedText Of(Volley.Engine.TextLabel label)
    {
        var text = label.nativeHandle as EncodedText;
        if (text == null) { text = new EncodedText(); label.nativeHandle = text; }
        if (text.version != label.version) text.Set(label.text ?? "", label.version);
        return text;
    }

    public void Set(string text, int newVersion)
    {
        version = newVersion;
        length = Volley.Desktop.Codepoints.Decode(text, ref codepoints);
    }
}
