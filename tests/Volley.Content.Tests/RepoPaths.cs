/*
 * Climbs from the folder of the running test binaries to the first one holding Volley.sln, and
 * resolves slash-separated addresses against the content folder beside it.
 */
namespace Volley.Content.Tests;

/// <summary>Finds the repository's committed content folder from the test's working directory.</summary>
static class RepoPaths
{
    public static string Content
    {
        get
        {
            // Parent is null above the drive's root, which ends the climb and leads to the
            // exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
            throw new InvalidOperationException($"no Volley.sln above {AppContext.BaseDirectory}");
        }
    }

    public static byte[] Read(string address) => File.ReadAllBytes(Path.Combine(Content, address.Replace('/', Path.DirectorySeparatorChar)));

    public static bool Exists(string address) => File.Exists(Path.Combine(Content, address.Replace('/', Path.DirectorySeparatorChar)));
}
