/*
 * Builds the whole content into a fresh temporary folder and compares it with the committed
 * content, file by file and byte by byte. Files maps both folders to the same kind of relative
 * key, so the test can list files missing on either side before it compares the shared ones.
 * Differences are gathered into one report, and the temporary folder goes even when the check
 * fails.
 */
using System.Text;

namespace Volley.Content.Tests;

public class ContentDeterminismTests
{
    [Fact]
    public void Rebuilt_content_equals_the_committed_content_byte_for_byte()
    {
        var temp = Path.Combine(Path.GetTempPath(), "volley-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            ContentBuilder.Build(temp);
            var built = Files(temp);
            var committed = Files(RepoPaths.Content);
            var report = new StringBuilder();
            foreach (var f in committed.Keys.Except(built.Keys).Order(StringComparer.Ordinal)) report.AppendLine($"  committed but no longer built: {f}");
            foreach (var f in built.Keys.Except(committed.Keys).Order(StringComparer.Ordinal)) report.AppendLine($"  built but not committed: {f}");
            foreach (var f in built.Keys.Intersect(committed.Keys).Order(StringComparer.Ordinal))
                if (!File.ReadAllBytes(built[f]).AsSpan().SequenceEqual(File.ReadAllBytes(committed[f]))) report.AppendLine($"  differs: {f}");
            Assert.True(report.Length == 0, "content/ is out of date; run `dotnet run --project tools/Volley.Content` and commit:\n" + report);
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }

    static Dictionary<string, string> Files(string root)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        var assets = Path.Combine(root, "Assets");
        // Without an Assets folder the map is empty, so the report lists the other side's files
        // instead of the test stopping on an exception.
        if (!Directory.Exists(assets)) return d;
        foreach (var f in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
            d[Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/')] = f;
        return d;
    }
}
