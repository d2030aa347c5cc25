using System.Globalization;

namespace Volley.Game;

/// <summary>
/// Decimal texts of arrow counts, each made once: the count label changes on every gate and
/// enemy, and a level must not build strings while it runs.
/// </summary>
internal static class CountText
{
    const int Lowest = -1024, Highest = 16383;
    static readonly string?[] cache = new string?[Highest - Lowest + 1];

    internal static string Of(int count)
    {
        if (count < Lowest || count > Highest) return count.ToString(CultureInfo.InvariantCulture);
        ref var slot = ref cache[count - Lowest];
        return slot ??= count.ToString(CultureInfo.InvariantCulture);
    }
}
