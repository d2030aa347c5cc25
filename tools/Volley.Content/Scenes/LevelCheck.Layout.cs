using System.Text;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

// Thirty levels should not be the same run with other numbers: the order of gate pairs, single
// gates, sliding gates and enemy groups along the track is each level's own.
public static partial class LevelCheck
{
    // Things this close along the track are one row: a pair of gates, a wall of balloon bunches.
    const float RowDepth = 1f;

    /// <summary>
    /// The order of what stands on a level's track, one word a row from the start: "P" a pair of
    /// gates, "G" one gate, "~" after either when it slides, "E" an enemy group ("E3" three side
    /// by side), "B" a giant group that fills the track.
    /// </summary>
    public static string Layout(IReadOnlyList<GameObject> roots)
    {
        var things = new List<(float z, char kind)>();
        foreach (var go in Walk(roots))
        {
            if (go.tag == LevelTags.Gate) things.Add((go.transform.position.Z, Slides(go) ? 's' : 'g'));
            else if (go.tag == LevelTags.Enemy) things.Add((go.transform.position.Z, go.transform.lossyScale.X > 1.5f ? 'b' : 'e'));
        }
        things.Sort((a, b) => a.z.CompareTo(b.z));
        var words = new List<string>();
        for (int i = 0; i < things.Count;)
        {
            int j = i;
            int gates = 0, slides = 0, enemies = 0, giants = 0;
            while (j < things.Count && things[j].z - things[i].z < RowDepth)
            {
                switch (things[j].kind)
                {
                    case 'g': gates++; break;
                    case 's': gates++; slides++; break;
                    case 'e': enemies++; break;
                    default: giants++; break;
                }
                j++;
            }
            var word = new StringBuilder();
            if (gates > 0) word.Append(gates == 1 ? "G" : "P").Append(slides > 0 ? "~" : "");
            if (enemies > 0) word.Append('E').Append(enemies > 1 ? enemies.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
            if (giants > 0) word.Append('B');
            words.Add(word.ToString());
            i = j;
        }
        return string.Join(' ', words);
    }

    /// <summary>Problems with levels whose layout repeats an earlier level's, each naming both levels.</summary>
    public static List<string> RepeatedLayouts(IEnumerable<(int level, string layout)> levels)
    {
        var problems = new List<string>();
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (level, layout) in levels)
        {
            if (first.TryGetValue(layout, out int earlier)) problems.Add($"level {level}: its layout \"{layout}\" is level {earlier}'s");
            else first[layout] = level;
        }
        return problems;
    }

    static bool Slides(GameObject gate)
    {
        for (var t = gate.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<GateMove>() is { CanMove: true }) return true;
        return false;
    }
}
