namespace Volley.Desktop;

/// <summary>The characters the game shows, rasterised into every font atlas.</summary>
public static class GlyphSet
{
    /// <summary>Printable ASCII plus the signs of gates and scores.</summary>
    public static readonly int[] Latin = BuildLatin();

    /// <summary>
    /// Every CJK character of the game's own texts (its framework's messages, number and time
    /// units), drawn from the CJK face; a test holds the list to the game's sources.
    /// </summary>
    public static readonly int[] Cjk = Codepoints("万不中义亿内册出分创删到加千周回在型复天失存完定容小少尝层年并建成找指收新时更月未查检注添百的空类缺置要试请调败载返重钟错除预！，：");

    /// <summary>True for characters drawn from the CJK font rather than the main one.</summary>
    public static bool IsCjk(int codepoint) => codepoint >= 0x2E80;

    static int[] BuildLatin()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(Codepoints("×÷−–—…•·°¢£¥€©®™"));
        return list.ToArray();
    }

    static int[] Codepoints(string text)
    {
        var list = new List<int>();
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
