namespace Volley.Desktop;

/// <summary>The characters the game shows, rasterised into every font atlas.</summary>
public static class GlyphSet
{
    /// <summary>Printable ASCII plus the signs of gates and scores.</summary>
    public static readonly int[] Latin = BuildLatin();

    /// <summary>The few CJK characters the game can show (its framework's error texts), for a font that has them.</summary>
    public static readonly int[] Cjk = Codepoints("重复添加回收载内容未空不存在层出错！：");

    /// <summary>True for characters drawn from the CJK font rather than the main one.</summary>
    public static bool IsCjk(int codepoint) => codepoint >= 0x2E80;

    static int[] BuildLatin()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(Codepoints("×÷−–—…•·°¢£¥€©®™★☆♥✓←→↑↓"));
        return list.ToArray();
    }

    static int[] Codepoints(string text)
    {
        var list = new List<int>();
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
