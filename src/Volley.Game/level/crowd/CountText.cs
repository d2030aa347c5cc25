using System.Globalization;

namespace Volley.Game.level.crowd;

/// <summary>
/// Decimal texts of arrow counts, all made when the first crowd wakes (about half a megabyte,
/// a few milliseconds, while its scene loads): the count label changes on every gate and enemy,
/// a run meets counts it never met before, and a level must not build strings while it runs.
/// </summary>
internal static class CountText
{
    const int Lowest = -1024, Highest = 16383;
    static readonly string[] cache = Make();

    static string[] Make()
    {
        var texts = new string[Highest - Lowest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i + Lowest).ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Makes the texts now, if they are not made yet.</summary>
    internal static void Prepare() => GC.KeepAlive(cache);

    internal static string Of(int count) =>
        count < Lowest || count > Highest ? count.ToString(CultureInfo.InvariantCulture) : cache[count - Lowest];
}
