/*
 * Keeps the settings help and the README in step with the code: Declared runs both declaration
 * routines and returns the registered keys, which the tests compare with each text.
 */
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Desktop.Tests;

public class SettingsHelpTests
{
    static string[] Declared()
    {
        ProgramSetup.DeclareSettings();
        Volley.Game.boot.Main.DeclareSettings();
        return Settings.DeclaredKeys();
    }

    [Fact]
    public void Help_lists_every_setting_the_code_declares_and_no_other()
    {
        var listed = SettingsHelp.Entries.Select(e => e.key).ToArray();
        // Only the help's keys are sorted here, so DeclaredKeys has to return its own in ordinal
        // order.
        Assert.Equal(Declared(), listed.Order(StringComparer.Ordinal).ToArray());
        foreach (var key in listed) Assert.Contains("  " + key + " ", SettingsHelp.Text);
    }

    [Fact]
    public void The_readme_lists_every_setting()
    {
        var readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        var missing = Declared().Where(k => !readme.Contains($"`{k}`", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "README.md does not list: " + string.Join(", ", missing));
    }
}
