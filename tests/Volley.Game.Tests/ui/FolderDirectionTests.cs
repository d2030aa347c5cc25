using System.Text.RegularExpressions;

namespace Volley.Game.Tests.ui;

/// <summary>
/// The game's namespaces are its folders, so which folder reaches into which shows in the using
/// lines and in fully named types. The level runs under any screens (tests play levels with none),
/// and the screen framework serves screens without knowing them, so neither names a screen: the
/// level asks for the game-over screen through the registry's key, and the framework is handed
/// its keys and mediators.
/// </summary>
public class FolderDirectionTests
{
    static string Game => Path.Combine(RepoPaths.Root, "src", "Volley.Game");

    [Theory]
    [InlineData("level", "Volley.Game.ui.screens")]
    [InlineData("level", "Volley.Game.ui.bindings")]
    [InlineData("ui/framework", "Volley.Game.ui.screens")]
    [InlineData("ui/framework", "Volley.Game.ui.bindings")]
    [InlineData("ui/framework", "Volley.Game.ui.registry")]
    [InlineData("ui/framework", "Volley.Game.level")]
    [InlineData("config", "Volley.Game.ui")]
    [InlineData("foundation", "Volley.Game.ui")]
    [InlineData("foundation", "Volley.Game.level")]
    public void A_folder_does_not_reach_into_another(string folder, string forbidden)
    {
        var uses = new List<string>();
        var pattern = new Regex($@"\b{Regex.Escape(forbidden)}\b");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Game, folder), "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                var code = lines[i].Split("//")[0];
                if (pattern.IsMatch(code)) uses.Add($"{Path.GetRelativePath(RepoPaths.Root, file)}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(uses.Count == 0, string.Join("\n", uses));
    }

    [Fact]
    public void Every_game_file_is_in_the_namespace_of_its_folder_and_none_imports_for_all()
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Game, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            var folder = Path.GetDirectoryName(relative)!.Replace(Path.DirectorySeparatorChar, '.');
            var expected = folder.Length == 0 ? "Volley.Game" : "Volley.Game." + folder;
            var text = File.ReadAllText(file);
            var ns = Regex.Match(text, @"^namespace ([\w.]+);", RegexOptions.Multiline).Groups[1].Value;
            if (ns != expected) wrong.Add($"{relative}: namespace {ns}, expected {expected}");
            if (Regex.IsMatch(text, @"^global using", RegexOptions.Multiline)) wrong.Add($"{relative}: a global using hides the direction");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
