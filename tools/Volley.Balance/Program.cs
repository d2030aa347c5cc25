using Volley.Balance;
using Volley.Engine;

// The balance table is this program's answer: it prints it on the terminal itself.
#pragma warning disable RS0030
var stdout = Console.Out;
var stderr = Console.Error;
#pragma warning restore RS0030

// Usage: dotnet run -c Release --project tools/Volley.Balance [-- --content DIR]
// Plays the thirty levels headless with the bot from a fresh progress file (upgrading by the
// plain policy between levels), then again with no steering, and prints one row per level.
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else
    {
        stderr.WriteLine($"balance: unknown argument \"{args[i]}\"; usage: [--content DIR]");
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
    var bot = Campaign.PlayWithBot(player);
    var straight = Campaign.PlayStraight(player, bot);
    stdout.Write(BalanceReport.Format([.. bot, .. straight]));
    stdout.WriteLine(BalanceReport.Summary("bot", bot));
    stdout.WriteLine(BalanceReport.Summary("straight", straight));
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
