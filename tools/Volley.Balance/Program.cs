using Volley.Balance;
using Volley.Engine;

// The balance table is this program's answer: it prints it on the terminal itself.
#pragma warning disable RS0030
var stdout = Console.Out;
var stderr = Console.Error;
#pragma warning restore RS0030

// Usage: dotnet run -c Release --project tools/Volley.Balance [-- --content DIR] [--seeds N] [--detail]
// Plays the thirty levels headless with the bot at its best from a fresh progress file (upgrading
// by the plain policy between levels), then each level casually once per seed and with no
// steering at the arrow levels the bot had, and prints the three players side by side.
string? content = null;
int seeds = BalanceRun.DefaultSeeds;
bool detail = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (args[i] == "--seeds" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n >= 1) { seeds = n; i++; }
    else if (args[i] == "--detail") detail = true;
    else
    {
        stderr.WriteLine($"balance: unknown argument \"{args[i]}\"; usage: [--content DIR] [--seeds N] [--detail]");
        return 2;
    }
}

var data = Directory.CreateTempSubdirectory("volley-balance-").FullName;
try
{
    Platform.contentPath = content ?? FindContent();
    Platform.persistentDataPath = data;
    PrefStore.Open(data);
    PrefStore.DeleteAll();
    var quiet = new QuietLog();
    var loop = new GameLoop();
    var player = LevelPlayer.Boot(loop);
    var run = BalanceRun.Play(player, seeds);
    stdout.Write(BalanceReport.Format(run));
    if (detail) stdout.Write(BalanceReport.Detail([.. run.Best, .. run.AllCasual(), .. run.Straight]));
    stdout.Write(BalanceReport.Summary(run));
    quiet.PrintProblems(stdout);
    return 0;
}
finally
{
    Directory.Delete(data, true);
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
    throw new InvalidOperationException("run from inside the repository or pass --content DIR");
}
