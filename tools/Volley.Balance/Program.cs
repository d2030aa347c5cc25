using Volley.Balance;
using Volley.Engine;

// Usage: dotnet run -c Release --project tools/Volley.Balance [-- --content DIR]
// Plays the thirty levels headless with the bot from a fresh progress file (upgrading by the
// plain policy between levels), then again with no steering, and prints one row per level.
string? content = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else
    {
        Console.Error.WriteLine($"balance: unknown argument \"{args[i]}\"; usage: [--content DIR]");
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
    Console.Write(BalanceReport.Format([.. bot, .. straight]));
    Console.WriteLine(BalanceReport.Summary("bot", bot));
    Console.WriteLine(BalanceReport.Summary("straight", straight));
    quiet.PrintProblems();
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
