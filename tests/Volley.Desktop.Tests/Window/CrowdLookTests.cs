using System.Text.Json;

namespace Volley.Desktop.Tests.Window;

/// <summary>
/// The crowd as the player sees it over every track theme the level scenes carry: each theme's
/// first level is played in the window, and a picture of the running crowd is compared with the
/// same frame drawn without it. Where the two differ is the crowd; how far its colours stand from
/// what lies behind them is how well it reads.
/// </summary>
[Collection(WindowRuns.Collection)]
public sealed class CrowdLookTests
{
    /// <summary>The first level of each track look, read from the level scenes in content/.</summary>
    public static List<int> ThemeLevels()
    {
        var build = JsonDocument.Parse(RepoPaths.Read("Assets/build.json"));
        var seen = new HashSet<string>();
        var levels = new List<int>();
        var scenes = build.RootElement;
        for (int level = 1; level < scenes.GetArrayLength(); level++)
        {
            var scene = JsonDocument.Parse(RepoPaths.Read(scenes[level].GetString()!));
            if (seen.Add(TrackLook(scene.RootElement.GetProperty("objects")))) levels.Add(level);
        }
        return levels;
    }

    /// <summary>What the track is drawn with: the renderers of the "Track" object's pieces.</summary>
    static string TrackLook(JsonElement objects)
    {
        int track = -1;
        foreach (var o in objects.EnumerateArray())
            if (o.GetProperty("name").GetString() == "Track") track = o.GetProperty("id").GetInt32();
        Assert.True(track >= 0, "a level scene without a \"Track\" object");
        var looks = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in objects.EnumerateArray())
        {
            if (o.GetProperty("parent").GetInt32() != track) continue;
            foreach (var c in o.GetProperty("components").EnumerateArray())
                if (c.GetProperty("type").GetString() == "MeshRenderer") looks.Add(c.GetProperty("fields").GetRawText());
        }
        return string.Join("|", looks);
    }

    /// <summary>
    /// The track's own colour where the crowd flies over it: the upward faces of the first piece
    /// of "Track", weighed by their area.
    /// </summary>
    public static (int r, int g, int b) TrackColour(int level)
    {
        var build = JsonDocument.Parse(RepoPaths.Read("Assets/build.json")).RootElement;
        var objects = JsonDocument.Parse(RepoPaths.Read(build[level].GetString()!)).RootElement.GetProperty("objects");
        var first = TrackLook(objects).Split('|')[0];
        var address = JsonDocument.Parse(first).RootElement.GetProperty("mesh").GetProperty("asset").GetString()!;
        return MeanColour(address, upward: true);
    }

    static (int r, int g, int b) MeanColour(string meshAddress, bool upward)
    {
        var mesh = Volley.Engine.MeshFile.Read(RepoPaths.Read(meshAddress), meshAddress);
        double r = 0, g = 0, b = 0, total = 0;
        for (int t = 0; t + 2 < mesh.triangles.Length; t += 3)
        {
            int i0 = mesh.triangles[t], i1 = mesh.triangles[t + 1], i2 = mesh.triangles[t + 2];
            var n = System.Numerics.Vector3.Cross(mesh.vertices[i1] - mesh.vertices[i0], mesh.vertices[i2] - mesh.vertices[i0]);
            double area = n.Length() / 2;
            if (area <= 0 || (upward && MathF.Abs(n.Y) < 0.9f * n.Length())) continue;
            var c = mesh.colors.Length > i0 ? mesh.colors[i0] : Volley.Engine.Color.white;
            r += c.r * area; g += c.g * area; b += c.b * area; total += area;
        }
        Assert.True(total > 0, $"{meshAddress}: no faces to take a colour from");
        return ((int)(r / total * 255), (int)(g / total * 255), (int)(b / total * 255));
    }

    /// <summary>The weapon that looks most like <paramref name="track"/>: the hardest crowd to see on it.</summary>
    public static int ClosestWeapon((int r, int g, int b) track)
    {
        int best = 1;
        double nearest = double.MaxValue;
        for (int n = 1; RepoPaths.Exists($"Assets/Loadable/weapon/Meshes/arrow_{n}_crowd.mesh"); n++)
        {
            double d = Picture.DeltaE(track, MeanColour($"Assets/Loadable/weapon/Meshes/arrow_{n}_crowd.mesh", upward: false));
            if (d < nearest) (nearest, best) = (d, n);
        }
        return best;
    }

    /// <summary>The crowd a level starts with at arrow level 40: a mass, though not yet the full disc.</summary>
    public const int MassCount = 40;
    public static readonly int[] SmallCounts = [1, 3];

    /// <summary>The arrows every player starts with, and so sees on the first levels of every look.</summary>
    public const int FirstWeapon = 1;

    /// <summary>Each look's first level with the weapon most like its track, and with the first weapon.</summary>
    public static List<(int level, int weapon)> ThemeWeapons()
    {
        var pairs = new List<(int, int)>();
        foreach (int level in ThemeLevels())
            foreach (int weapon in new[] { ClosestWeapon(TrackColour(level)), FirstWeapon }.Distinct())
                pairs.Add((level, weapon));
        return pairs;
    }

    public static TheoryData<int, int> Themes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (level, weapon) in ThemeWeapons()) data.Add(level, weapon);
        return data;
    }

    readonly WindowRuns runs;
    public CrowdLookTests(WindowRuns runs) => this.runs = runs;

    /// <summary>The crowd's pixels (where the picture differs from the one without it) and how far each stands from what lies behind.</summary>
    static List<double> CrowdContrast(string shot, out double share)
    {
        var with = new Picture(shot);
        var without = new Picture(CaptureScript.WithoutCrowdPath(shot));
        var d = new List<double>();
        for (int y = 0; y < with.height; y++)
            for (int x = 0; x < with.width; x++)
            {
                var a = with[x, y];
                var b = without[x, y];
                if (Picture.ChannelDifference(a, b) > 30) d.Add(Picture.DeltaE(a, b));
            }
        d.Sort();
        share = (double)d.Count / (with.width * with.height);
        return d;
    }

    /// <summary>
    /// Forty arrows of the weapon most like the track in colour, and of the wooden arrows every
    /// player starts with: a mass that covers at least 1.5 % of the window, whose colours stand
    /// plainly apart from the track behind them (a quarter at least 35 apart in L*a*b*, the middle
    /// one 50). Thin blue arrows over the lilac track covered 0.55 % with a quarter under 21; red
    /// wooden arrows over the orange desert road stood 25 apart.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Themes))]
    public void Over_every_track_theme_the_crowd_is_a_mass_that_stands_out_from_the_track(int level, int weapon)
    {
        var shot = runs.themes[(level, weapon)];
        var d = CrowdContrast(shot, out double share);
        string seen = $"level {level}, arrow_{weapon}: the crowd covers {share:P2} of the window, contrast quarter {d[d.Count / 4]:0}, middle {d[d.Count / 2]:0}";
        Assert.True(share >= 0.015, seen);
        Assert.True(d[d.Count / 4] >= 35 && d[d.Count / 2] >= 50, seen);
    }

    /// <summary>A crowd of one or three is not hidden under its count: it shows beside it (a single arrow vanished entirely under "1").</summary>
    [WindowTheory]
    [InlineData(1, 120)]
    [InlineData(3, 300)]
    public void A_small_crowd_shows_beside_its_count(int count, int pixels)
    {
        var d = CrowdContrast(runs.small[count], out _);
        Assert.True(d.Count >= pixels, $"a crowd of {count} shows {d.Count} pixels; {pixels} expected");
    }
}
