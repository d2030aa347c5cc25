using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Applies the command line to the engine before anything runs: settings, the data and content folders.</summary>
public static class ProgramSetup
{
    public const string LevelSetting = "start.level";
    public const string AutoplaySetting = "start.autoplay";

    public static void Apply(DesktopOptions options, string workingDir, string programDir)
    {
        // The desktop's own keys, so the game's start-up does not report them as unknown.
        Settings.Declare(LevelSetting, AutoplaySetting, GameBoot.ExitWhenHallSetting, RaylibLogLevel.Setting, DesktopApp.PauseSetting, MsaaChoice.Setting,
            FrameStats.FailOnAllocationSetting, FrameStats.WarmupSecondsSetting, TextureCache.BudgetSetting, MemoryTrim.Setting);
        PlatformServices.LoadSettingsFile();
        foreach (var kv in options.Settings) Settings.Set(kv.Key, kv.Value);
        if (options.Level is int level) Settings.Set(LevelSetting, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (options.Autoplay) Settings.Set(AutoplaySetting, "true");

        if (options.DataDir != null)
        {
            var data = Path.GetFullPath(options.DataDir, workingDir);
            DataFolder.Prepare(data, "--data-dir");
            Platform.persistentDataPath = data;
        }
        Platform.contentPath = ContentLocator.Resolve(options.ContentDir, workingDir, programDir);
        PlatformServices.Install(windowed: !options.Headless);
        Autoplay.Install(options.Levels);
        World.Current.AddTicker(FramePhase.LateUpdate, new PlayLog(), 200);
    }
}
