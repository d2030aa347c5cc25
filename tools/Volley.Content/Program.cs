using Volley.Content;
using Volley.Content.Sheets;

// Usage: dotnet run --project tools/Volley.Content -- [--out DIR] [--sheets DIR]
//   --out     where the content goes (default: the repository's content/)
//   --sheets  also write the contact sheets (docs/arrows.png, docs/drawing.png) under DIR
// The builder is a command-line tool: what it wrote is said on the terminal.
#pragma warning disable RS0030
var stdout = Console.Out;
#pragma warning restore RS0030

string? outDir = null, sheetDir = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--sheets" && i + 1 < args.Length) sheetDir = args[++i];
}

outDir ??= FindRepoContent();
var result = ContentBuilder.Build(outDir);
stdout.WriteLine($"wrote {result.Written.Count} assets under {outDir}");
if (sheetDir != null)
{
    Directory.CreateDirectory(sheetDir);
    File.WriteAllBytes(Path.Combine(sheetDir, "drawing.png"), DrawingSheet.Draw().ToPng());
    File.WriteAllBytes(Path.Combine(sheetDir, "arrows.png"), ArrowSheet.Draw().ToPng());
    File.WriteAllBytes(Path.Combine(sheetDir, "effects.png"), EffectSheet.Draw().ToPng());
    stdout.WriteLine($"wrote contact sheets under {sheetDir}");
}

static string FindRepoContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
    throw new InvalidOperationException("run from inside the repository or pass --out DIR");
}
