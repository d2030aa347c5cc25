using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// raylib's own text calls (the built-in font: advert cards, the pause label) given UTF-8 that
/// ends in a NUL byte. The binding's string overloads encode every string into native memory and
/// free it again on each call, every frame; these hand raylib bytes encoded once instead
/// (a u8 literal, or a <see cref="Utf8Text"/>).
/// </summary>
public static unsafe class RaylibText
{
    public static int Measure(ReadOnlySpan<byte> text, int fontSize)
    {
        Check(text);
        fixed (byte* p = text) return Raylib.MeasureText((sbyte*)p, fontSize);
    }

    public static void Draw(ReadOnlySpan<byte> text, int x, int y, int fontSize, Color color)
    {
        Check(text);
        fixed (byte* p = text) Raylib.DrawText((sbyte*)p, x, y, fontSize, color);
    }

    // raylib reads up to the terminator; bytes without one would send it past the end of the span.
    static void Check(ReadOnlySpan<byte> text)
    {
        if (text.IsEmpty || text[^1] != 0) throw new ArgumentException("text for raylib must end with a NUL byte", nameof(text));
    }
}
