using Volley.Content;

// Usage: dotnet run --project tools/Volley.Content -- [--out DIR]   (default: the repository's content/)
string? outDir = null;
for (int i = 0; i < args.Length; i++)
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];

outDir ??= FindRepoContent();
var result = ContentBuilder.Build(outDir);
Console.WriteLine($"wrote {result.Written.Count} assets under {outDir}");

static string FindRepoContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
    throw new InvalidOperationException("run from inside the repository or pass --out DIR");
}
