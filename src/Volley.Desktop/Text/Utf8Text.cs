using System.Text;

namespace Volley.Desktop;

/// <summary>
/// A string kept as NUL-terminated UTF-8 for <see cref="RaylibText"/>, encoded again only when a
/// different string is given, so text that does not change costs nothing per frame.
/// </summary>
public sealed class Utf8Text
{
    byte[] bytes = new byte[64];
    int length;
    string? source;

    public Utf8Text(string text = "") => Encode(text);

    /// <summary>The bytes of <paramref name="text"/> with the terminator.</summary>
    public ReadOnlySpan<byte> Of(string text)
    {
        if (!ReferenceEquals(text, source) && text != source) Encode(text);
        return bytes.AsSpan(0, length + 1);
    }

    void Encode(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (bytes.Length < most) bytes = new byte[most];
        length = Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        source = text;
    }
}
