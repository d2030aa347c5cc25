using System.Diagnostics;
using System.Text;
using Volley.Engine;

namespace Volley.Bench.Scenes;

/// <summary>
/// "scene-depth": how long a scene file takes to read and build by how deep its objects nest:
/// the same number of objects flat, in chains of a few levels, and as one long chain. Prints the
/// median of three runs, and what a refused file costs.
/// </summary>
public static class SceneDepthBench
{
    public static int Run(string[] args)
    {
        int objects = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 40_000;
        Volley.Engine.Debug.ClearSinks();
        foreach (int depth in new[] { 1, 16, 64, 256, 1024, objects })
        {
            var json = Chains(objects, depth);
            var times = new List<double>();
            string outcome = "built";
            for (int run = 0; run < 3; run++)
            {
                World.Reset();
                var clock = Stopwatch.StartNew();
                try
                {
                    var roots = SceneReader.Instantiate(SceneReader.Parse(json, "Assets/Scenes/Deep.scene"));
                    new GameLoop().Step();
                    if (roots.Count == 0) outcome = "empty";
                }
                catch (SceneFormatException) { outcome = "refused"; }
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"{objects} objects nested {depth} deep: {outcome} in {times[1]:0} ms (parse, build, wake, first frame)");
        }
        Volley.Engine.Debug.ResetSinks();
        return 0;
    }

    /// <summary>Objects 1..count, each the child of the one before unless it starts a new chain.</summary>
    static string Chains(int count, int depth)
    {
        var sb = new StringBuilder("{ \"objects\": [");
        for (int i = 1; i <= count; i++)
        {
            if (i > 1) sb.Append(',');
            int parent = (i - 1) % depth == 0 ? 0 : i - 1;
            sb.Append("{ \"id\": ").Append(i).Append(", \"name\": \"o").Append(i).Append("\", \"parent\": ").Append(parent).Append(" }");
        }
        return sb.Append("] }").ToString();
    }
}
