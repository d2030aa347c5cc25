using Volley.Game.level.track;

namespace Volley.Game.level.bot;

/// <summary>
/// Chooses where the crowd should be. For each row ahead it finds the stretches of the track where
/// the crowd's trigger surely meets the same things (a gate, an enemy, nothing), leaving out the
/// edges where it might or might not; then it tries every sequence of stretches the finger can
/// reach in time and keeps the one that ends with the most arrows, counting the coins of the enemies
/// it flies into only while at least half the crowd is kept: it takes the balloons it can afford
/// and flies around the others. A gate is taken for what its label says, an enemy for the price on
/// its badge: what a player reads. Nothing here allocates once made.
/// </summary>
internal sealed class BotPlanner
{
    public const int MaxOptions = 8;
    const float SampleStep = 0.04f;
    // Room left for steering and sliding gates at either edge of a stretch.
    const float Margin = 0.1f, MovingMargin = 0.22f;
    // A coin is worth this many arrows, as long as the crowd keeps its reserve.
    const float CoinWeight = 3f;
    const long SmallestReserve = 10;
    const double Dead = -1e12;
    // Arrive this much before the row, so the crowd is in place when it touches.
    const float ArriveEarly = 0.12f;

    public float minX, maxX;
    /// <summary>Half the crowd trigger's width when the crowd is not squeezed.</summary>
    public float crowdHalfWidth = 0.15f;
    /// <summary>How fast the finger can move the crowd sideways, in m/s, with room to spare.</summary>
    public float lateralSpeed = 4f;

    readonly int[,] optionMask = new int[BotSight.MaxRows, MaxOptions];
    readonly float[,] optionLo = new float[BotSight.MaxRows, MaxOptions];
    readonly float[,] optionHi = new float[BotSight.MaxRows, MaxOptions];
    readonly int[] optionCount = new int[BotSight.MaxRows];

    BotSight? sight;
    long reserve;

    /// <summary>The crowd's x to head for, from <paramref name="x"/> with <paramref name="count"/> arrows; the middle when nothing is in sight.</summary>
    public float Plan(BotSight seen, float x, long count)
    {
        sight = seen;
        if (seen.rowCount == 0) return Math.Clamp(0f, minX, maxX);
        for (int r = 0; r < seen.rowCount; r++) Options(r, seen.rows[r]);
        reserve = Math.Max(SmallestReserve, count / 2);
        Search(0, x, 0f, count, 0, out float first);
        return float.IsNaN(first) ? x : first;
    }

    double Search(int r, float x, float t, long count, long coins, out float firstX)
    {
        firstX = float.NaN;
        var seen = sight!;
        if (r == seen.rowCount) return count + (count >= reserve ? CoinWeight * coins : 0);
        var row = seen.rows[r];
        double best = double.NegativeInfinity;
        float reach = lateralSpeed * MathF.Max(0f, row.time - ArriveEarly - t);
        for (int o = 0; o < optionCount[r]; o++)
        {
            float lo = optionLo[r, o], hi = optionHi[r, o];
            float inset = MathF.Min(0.06f, (hi - lo) * 0.5f);
            float to = Math.Clamp(x, lo + inset, hi - inset);
            if (MathF.Abs(to - x) > reach + 1e-3f) continue;
            double value = Meet(row, optionMask[r, o], count, coins, out long after, out long paid)
                ? Search(r + 1, to, MathF.Max(t, row.time), after, paid, out _)
                : Dead + r * 1e9 + after;
            value -= 0.01 * MathF.Abs(to - x);
            if (value > best)
            {
                best = value;
                firstX = to;
            }
        }
        return best == double.NegativeInfinity ? Dead + r * 1e9 : best;
    }

    /// <summary>What meeting the row's obstacles in <paramref name="mask"/> leaves; false when the level would be lost there.</summary>
    static bool Meet(BotRow row, int mask, long countIn, long coinsIn, out long count, out long coins)
    {
        count = countIn;
        coins = coinsIn;
        for (int i = 0; i < row.count; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            var gate = row.gate[i];
            var enemy = row.enemy[i];
            if (gate != null) count = Through(gate, count);
            else if (enemy != null)
            {
                // One arrow left in sight at an enemy ends the level, whatever it costs.
                if (count <= 1) return false;
                count -= enemy.arrowCost;
                coins += enemy.score;
            }
            if (count <= 0) return false;
        }
        return true;
    }

    static long Through(Thismany gate, long count)
    {
        long n = gate.thismanyarrow;
        if (gate.add || gate.subtract) return count + n;
        if (gate.multiplication) return count * n;
        if (gate.division) return n == 0 ? count : count / n;
        return count;
    }

    /// <summary>The stretches of the track where the crowd surely meets the same set of this row's obstacles.</summary>
    void Options(int r, BotRow row)
    {
        optionCount[r] = 0;
        int currentMask = -1;
        float lo = 0f, last = 0f;
        float mid = (minX + maxX) * 0.5f, half = MathF.Abs(maxX - mid);
        for (float x = minX; x <= maxX + 1e-4f; x += SampleStep)
        {
            float squeeze = half > 0f ? 1f - MathF.Abs(x - mid) / half * 0.5f : 1f;
            int mask = MaskAt(row, x, crowdHalfWidth * squeeze);
            if (mask != currentMask)
            {
                Close(r, currentMask, lo, last);
                currentMask = mask;
                lo = x;
            }
            last = x;
        }
        Close(r, currentMask, lo, last);
    }

    void Close(int r, int mask, float lo, float hi)
    {
        if (mask < 0 || optionCount[r] == MaxOptions) return;
        optionMask[r, optionCount[r]] = mask;
        optionLo[r, optionCount[r]] = lo;
        optionHi[r, optionCount[r]] = hi;
        optionCount[r]++;
    }

    /// <summary>Which obstacles the crowd meets at <paramref name="x"/>; -1 when it is too close to call, or when two gates would compete.</summary>
    static int MaskAt(BotRow row, float x, float halfWidth)
    {
        int mask = 0, gates = 0;
        for (int i = 0; i < row.count; i++)
        {
            float d = MathF.Abs(x - row.x[i]);
            float touch = halfWidth + row.halfWidth[i];
            float margin = row.moving[i] ? MovingMargin : Margin;
            if (d <= touch - margin)
            {
                mask |= 1 << i;
                if (row.gate[i] != null) gates++;
            }
            else if (d < touch + margin) return -1;
        }
        return gates > 1 ? -1 : mask;
    }
}
