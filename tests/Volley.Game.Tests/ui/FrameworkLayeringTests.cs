using System.Text.RegularExpressions;

namespace Volley.Game.Tests.ui;

/// <summary>
/// The screen framework (src/Volley.Game/ui/framework) serves screens without knowing them, so it
/// can be reused and tested on its own; the screens and their names sit in ui/screens. All game
/// code shares one namespace, so the compiler cannot hold this line: the sources are read.
/// </summary>
public class FrameworkLayeringTests
{
    static string Folder(string relative) => Path.Combine(RepoPaths.Root, "src", "Volley.Game", "ui", relative);

    [Fact]
    public void The_framework_names_no_type_of_the_screens()
    {
        var screenTypes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Folder("screens"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"\b(?:class|struct|enum|interface|record)\s+(\w+)"))
                screenTypes.Add(m.Groups[1].Value);

        var uses = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Folder("framework"), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            foreach (var type in screenTypes)
                if (Regex.IsMatch(text, $@"\b{type}\b")) uses.Add($"{Path.GetRelativePath(RepoPaths.Root, file)} uses {type}");
        }
        Assert.True(uses.Count == 0, string.Join("\n", uses));
        Assert.Contains("UINames", screenTypes);
    }
}
