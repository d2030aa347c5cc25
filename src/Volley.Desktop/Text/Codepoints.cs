namespace Volley.Desktop;

/// <summary>Text as the glyph code reads it: one codepoint per character, surrogate pairs joined.</summary>
public static class Codepoints
{
    /// <summary>
    /// Decodes <paramref name="text"/> into <paramref name="buffer"/>, which grows (doubling) only
    /// when the text is longer than any before, and returns the count.
    /// </summary>
    public static int Decode(ReadOnlySpan<char> text, ref int[] buffer)
    {
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (n == buffer.Length) Array.Resize(ref buffer, Math.Max(4, n * 2));
            buffer[n++] = rune.Value;
        }
        return n;
    }
}
