using System.Globalization;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Applies the command line to the engine before anything runs: settings, the data and content folders.</summary>
public static class ProgramSetup
{
    public const string LevelSetting = "start.level";
    public const string AutoplaySetting = "start.autoplay";

    public static void Apply(DesktopOptions options, string workingDir, string programDir)
    {
        DeclareSettings();
        // A player's console shows what went wrong and little else; the flag or the environment
        // may ask for more before the settings files are read, so their own lines show too.
        ApplyLogLevel(options);

        if (options.DataDir != null)
        {
            // As given: only a relative folder is put under the working folder, nothing else is
            // rewritten (".." stays for the system to follow, through links as it does).
            var data = DataFolder.AsGiven(options.DataDir, workingDir);
            DataFolder.Prepare(data, "--data-dir");
            Platform.persistentDataPath = data;
        }
        // One game per data folder: a second one stops here, before it reads or writes anything there.
        if (DataFolderLock.TakeForProcess(Platform.persistentDataPath, out var heldBy) == null && heldBy != null)
            throw new DataFolderBusyException(heldBy);
        // A replay plays in a folder of its own that goes when it ends; its log would go with it.
        if (options.ReplayPath == null) LogFile.Start(Platform.persistentDataPath, $"Volley {AppVersion.Text}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, started {Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");

        PlatformServices.LoadSettingsFiles();
        foreach (var kv in options.Settings) Settings.Set(kv.Key, kv.Value);
        if (options.Level is int level) Settings.Set(LevelSetting, level.ToString(CultureInfo.InvariantCulture));
        if (options.Autoplay) Settings.Set(AutoplaySetting, "true");
        ApplyLogLevel(options);
        Volley.Engine.Debug.LogNotice($"Volley {AppVersion.Text}: data folder {Platform.persistentDataPath}" + (LogFile.CurrentPath != null ? $" (this run's log: {LogFile.CurrentPath})" : ""));

        Platform.contentPath = ContentLocator.Resolve(options.ContentDir, workingDir, programDir);
        PlatformServices.Install(windowed: !options.Headless);
        Autoplay.Install(options.Levels);
        World.Current.AddTicker(FramePhase.LateUpdate, new PlayLog(), 200);
    }

    /// <summary>The desktop's own keys, so the game's start-up does not report them as unknown.</summary>
    public static void DeclareSettings()
    {
        Settings.Declare(LevelSetting, AutoplaySetting, GameBoot.ExitWhenHallSetting, RaylibLogLevel.Setting, DesktopApp.PauseSetting, MsaaChoice.Setting,
            FrameStats.FailOnAllocationSetting, FrameStats.WarmupSecondsSetting, CaptureScript.WithoutCrowdSetting, CaptureScript.WithoutUiSetting,
            TextureCache.BudgetSetting, MemoryTrim.Setting);
        Settings.SetDefault(Volley.Engine.Debug.LevelSetting, DefaultLogLevel);
    }

    /// <summary>What the console shows when nothing asks for more: warnings and errors.</summary>
    public const string DefaultLogLevel = "warning";

    static void ApplyLogLevel(DesktopOptions options)
    {
        // "--set log.level=..." wins even before it is applied as a setting.
        string text = Settings.Get(Volley.Engine.Debug.LevelSetting, DefaultLogLevel);
        foreach (var kv in options.Settings)
            if (kv.Key == Volley.Engine.Debug.LevelSetting) text = kv.Value;
        if (Volley.Engine.Debug.ParseLevel(text) is LogLevel chosen) { Volley.Engine.Debug.ConsoleLevel = chosen; return; }
        Volley.Engine.Debug.ConsoleLevel = LogLevel.Warning;
        Volley.Engine.Debug.LogWarning($"setting {Volley.Engine.Debug.LevelSetting}: \"{LogText.Quote(text)}\" is not one of info, warning, error; using {DefaultLogLevel}");
    }

    /// <summary>The last line of a run, shown at every level.</summary>
    public static void Finish(int exitCode)
    {
        Volley.Engine.Debug.LogNotice($"Volley: exit code {exitCode}" + (LogFile.CurrentPath != null ? $"; this run's log is {LogFile.CurrentPath}" : ""));
        LogFile.Stop();
    }
}
