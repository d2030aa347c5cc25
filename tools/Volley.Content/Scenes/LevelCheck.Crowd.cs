using System.Globalization;
using Volley.Content.Models;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;

namespace Volley.Content.Scenes;

// A full crowd must stay over the track. The ring is laid out in world space around the steering
// object and then squeezed with it: a ring laid out at a steering limit (half width) and flown to
// the middle (full width) is twice as wide as it was laid out, and one laid out at a limit stays
// full size there. Both are checked.
public static partial class LevelCheck
{
    /// <summary>
    /// How far an arrow reaches sideways from its place in the ring: the widest of the crowd's
    /// arrows as the crowd draws them (bolder than the models), unsqueezed.
    /// </summary>
    public static readonly float ArrowHalfWidth = ArrowCatalog.All.Max(d => d.BuildCrowdMesh().vertices.Max(v => MathF.Abs(v.X)));

    /// <summary>Problems with a full crowd of 315 arrows leaving the track's width anywhere between the steering limits.</summary>
    public static List<string> CrowdProblems(int level, IReadOnlyList<GameObject> roots)
    {
        var problems = new List<string>();
        Adder? crowd = null;
        PlayerArrow? steering = null;
        foreach (var go in Walk(roots))
        {
            crowd ??= go.GetComponent<Adder>();
            steering ??= go.GetComponent<PlayerArrow>();
        }
        if (crowd == null || steering == null) return problems;

        if (steering.minX >= steering.maxX)
        {
            problems.Add($"level {level}: '{PathOf(steering.gameObject)}' steers between {F(steering.minX)} and {F(steering.maxX)}, which leaves no room");
            return problems;
        }
        float outer = crowd.ringRadiuStart + (Levels.CrowdFraming.Rings - 1) * crowd.ringRadiuAddPerLoop;
        float reach = CrowdReach(steering.minX, steering.maxX, outer, out float at);
        if (reach > LevelLayout.HalfWidth + 1e-4f)
            problems.Add($"level {level}: '{PathOf(crowd.gameObject)}' with 315 arrows (rings from {F(crowd.ringRadiuStart)} m, {F(crowd.ringRadiuAddPerLoop)} m apart) "
                + $"reaches {F(reach)} m from the track's middle with the steering at {F(at)}; the track's edge is at {F(LevelLayout.HalfWidth)} m");
        return problems;
    }

    /// <summary>
    /// The farthest a crowd of outer radius <paramref name="outer"/> reaches from the track's middle,
    /// over every steering position and every position its rings were laid out at, and where.
    /// </summary>
    public static float CrowdReach(float minX, float maxX, float outer, out float at)
    {
        float mid = (minX + maxX) * 0.5f, half = MathF.Abs(maxX - mid);
        const float Narrowest = 0.5f;
        float worst = float.NegativeInfinity;
        at = mid;
        // The reach is linear between the middle and either limit, so the three ends are enough.
        foreach (float x in (ReadOnlySpan<float>)[minX, mid, maxX])
        {
            float squeeze = half > 0f ? 1f - MathF.Abs(x - mid) / half * 0.5f : 1f;
            float edge = MathF.Abs(x) + squeeze * (outer / Narrowest + ArrowHalfWidth);
            if (edge > worst)
            {
                worst = edge;
                at = x;
            }
        }
        return worst;
    }

    // A limit of -0 reads as 0.
    static string F(float v) => (v == 0f ? 0f : v).ToString("0.00", CultureInfo.InvariantCulture);
}
