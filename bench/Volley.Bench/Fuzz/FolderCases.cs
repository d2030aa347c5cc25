using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Volley.Bench.Fuzz;

/// <summary>
/// The cases beyond damaged files: every stored value at its limits (the game must start and win
/// a level from each), something odd planted under every name of the data folder (links in and
/// out, pipes, devices, directories, huge files), level tracks that cannot end, and two games on
/// one data folder.
/// </summary>
public sealed class FolderCases(string content, int seed)
{
    readonly Random rnd = new(seed);

    /// <summary>The names the game reads or writes in its data folder.</summary>
    public static readonly string[] DataNames =
        { "prefs.json", "prefs.json.tmp", "window.json", "window.json.tmp", "analytics.jsonl", "volley.lock", "volley.log", "volley.1.log", ".volley-write-check" };

    /// <summary>What may stand under one of them.</summary>
    public static readonly string[] Plants = { "link outside", "link to /dev/zero", "dangling link", "named pipe", "directory", "huge file" };

    // A player some way in: enough arrows that the bot wins any level it is given.
    static readonly Dictionary<string, string> Baseline = new()
    {
        ["money"] = "300", ["ArrowLevel"] = "40", ["MoneyLevel"] = "3", ["levelno"] = "1", ["Showlevelno"] = "1", ["NeedRate"] = "1",
        ["SoundOnOff"] = "1", ["HapticOnOff"] = "1", ["NoAD"] = "0", ["EquipedWeapon"] = "20001",
        ["gdm"] = "0", ["gdal"] = "1", ["gdml"] = "1", ["gdcl"] = "1",
    };

    // Each raw JSON value: the ends of an int, past them, not whole, and of another kind.
    static readonly string[] Limits = { "0", "-1", "-2147483648", "2147483647", "2147483648", "-1e309", "5.5", "\"12\"", "\"twelve\"" };

    /// <summary>Every stored key at every limit, one save each; the run must win a level from it.</summary>
    public IEnumerable<FuzzCase> StoredLimits(int firstNumber)
    {
        int n = firstNumber;
        foreach (var key in Baseline.Keys.Append("weapons"))
            foreach (var raw in Limits)
                yield return new FuzzCase
                {
                    number = n++, category = "limits", target = "prefs.json", how = $"\"{key}\" = {raw}",
                    bytes = Save(key, raw), autoplayLevels = 1,
                };
    }

    /// <summary>
    /// The baseline save with <paramref name="key"/> set to the JSON value <paramref name="raw"/>:
    /// a number under "ints" (even one no int can hold: the store reads the nearest), a text under
    /// "strings"; "weapons", the one text key, gets the value as its text.
    /// </summary>
    static byte[] Save(string key, string raw)
    {
        var ints = Baseline.Where(kv => kv.Key != key).Select(kv => $"\"{kv.Key}\": {kv.Value}").ToList();
        var strings = new List<string>();
        if (key == "weapons") strings.Add($"\"weapons\": {(raw.StartsWith('"') ? raw : $"\"{raw}\"")}");
        else
        {
            strings.Add("\"weapons\": \"20001\"");
            (raw.StartsWith('"') ? strings : ints).Add($"\"{key}\": {raw}");
        }
        return Encoding.UTF8.GetBytes($"{{\"ints\": {{{string.Join(", ", ints)}}}, \"floats\": {{}}, \"strings\": {{{string.Join(", ", strings)}}}}}");
    }

    /// <summary>Every plant under every data-folder name, once each.</summary>
    public IEnumerable<FuzzCase> Planted(int firstNumber)
    {
        int n = firstNumber;
        foreach (var name in DataNames)
            foreach (var plant in Plants)
                yield return new FuzzCase { number = n++, category = "planted", target = name, how = plant, bytes = [], plant = plant };
    }

    static readonly string[] TrackDamage =
    {
        "no point", "one point", "all points in one place", "a point that is no number", "a point past a float", "a length past any distance",
        "no samples", "negative samples", "absurd samples", "a flattened track", "a track scaled to nothing", "a follower without a track",
        "no follower for the crowd",
    };

    /// <summary>Level scenes whose track cannot be flown to its end; the run must refuse the level, not wait for ever.</summary>
    public IEnumerable<FuzzCase> DamagedTracks(int count, int firstNumber)
    {
        for (int i = 0; i < count; i++)
        {
            int level = rnd.Next(1, 31);
            var damage = TrackDamage[rnd.Next(TrackDamage.Length)];
            var address = $"Assets/Scenes/Level{level:00}.scene";
            var scene = JsonNode.Parse(File.ReadAllBytes(Path.Combine(content, address)))!;
            Damage(scene, damage);
            yield return new FuzzCase
            {
                number = firstNumber + i, category = "track", target = address, how = damage,
                bytes = Encoding.UTF8.GetBytes(scene.ToJsonString()), save = CaseMaker.RealSave(level), autoplayLevels = 1,
            };
        }
    }

    void Damage(JsonNode scene, string damage)
    {
        var objects = scene["objects"]!.AsArray();
        JsonObject Component(string type) => objects.SelectMany(o => o!["components"]?.AsArray() ?? []).Single(c => (string?)c!["type"] == type)!.AsObject();
        JsonObject Holder(string type) => objects.Single(o => (o!["components"]?.AsArray() ?? []).Any(c => (string?)c!["type"] == type))!.AsObject();
        var path = Component("SplinePath");
        var fields = path["fields"]!.AsObject();
        var points = fields["points"]!.AsArray();
        JsonArray Point(params JsonNode?[] xyz) => new(xyz);
        switch (damage)
        {
            case "no point": points.Clear(); break;
            case "one point": while (points.Count > 1) points.RemoveAt(points.Count - 1); break;
            case "all points in one place":
                var first = points[0]!.ToJsonString();
                for (int i = 0; i < points.Count; i++) points[i] = JsonNode.Parse(first);
                break;
            case "a point that is no number": points[rnd.Next(points.Count)] = Point("NaN", 0, 0); break;
            case "a point past a float": points[rnd.Next(points.Count)] = Point(0, 0, JsonValue.Create(1e39)); break;
            case "a length past any distance":
                points[0] = Point(0, 0, JsonValue.Create(-3e38));
                points[^1] = Point(0, 0, JsonValue.Create(3e38));
                break;
            case "no samples": fields["samplesPerSegment"] = 0; break;
            case "negative samples": fields["samplesPerSegment"] = -rnd.Next(1, 1000); break;
            case "absurd samples": fields["samplesPerSegment"] = rnd.Next(100_000, int.MaxValue); break;
            case "a flattened track": Holder("SplinePath")["scale"] = new JsonArray(1, 1, 0); break;
            case "a track scaled to nothing": Holder("SplinePath")["scale"] = new JsonArray(0, 0, 0); break;
            case "a follower without a track": Component("SplineFollower")["fields"]!.AsObject().Remove("spline"); break;
            default:
                var holder = Holder("ArrowFollowPath");
                var comps = holder["components"]!.AsArray();
                comps.Remove(comps.Single(c => (string?)c!["type"] == "SplineFollower"));
                break;
        }
    }

    /// <summary>Two games on one folder, the second started and the first killed at moments of the seed's choosing.</summary>
    public IEnumerable<FuzzCase> Instances(int count, int firstNumber)
    {
        for (int i = 0; i < count; i++)
        {
            double second = Math.Round(rnd.NextDouble() * 3, 2), kill = Math.Round(second + rnd.NextDouble() * 3, 2);
            yield return new FuzzCase
            {
                number = firstNumber + i, category = "instances", target = "volley.lock",
                how = string.Create(CultureInfo.InvariantCulture, $"second game after {second} s, the first killed after {kill} s"),
                bytes = [], secondAfter = second, killAfter = kill,
            };
        }
    }
}
