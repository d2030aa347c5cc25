using System.Globalization;
using Volley.Bench.Frames;
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Bench.Bot;

/// <summary>
/// The game's windowed frame, uncapped, with a full crowd held on a level's multiplier board (see
/// <see cref="BoardStage"/>): the desktop program itself, run in this process so the level gets
/// its stage when it opens. Prints the desktop's frame statistics line; compare it with
/// "window --scene sample". With --hud the game's whole start-up runs first and the battle HUD
/// stands over the board, as in play. Usage: board [--level N] [--frames N] [--size WxH]
/// [--screenshot FILE] [--hud].
/// </summary>
public static class BoardWindowBench
{
    static readonly string[] TableFiles = ["Assets/Config/Dict/WeaponInfo.bytes", "Assets/Config/Dict/FinalScoreInfo.bytes"];

    public const string Usage = "usage: board [--level N] [--frames N] [--size WxH] [--screenshot FILE] [--hud]   (default: level 29, 1100 frames)";

    public static int Run(string[] args)
    {
        int level = 29, frames = 1100;
        bool hud = false;
        var desktopArgs = new List<string> { "--uncapped" };
        bool read = VerbFlags.Read("board", Usage, args, (flag, value) =>
        {
            switch (flag)
            {
                case "--level": level = HarnessOptions.Count("--level", value()); break;
                case "--frames": frames = HarnessOptions.Count("--frames", value()); break;
                case "--size": desktopArgs.Add("--size"); desktopArgs.Add(value()); break;
                case "--screenshot": desktopArgs.Add("--screenshot"); desktopArgs.Add(value()); break;
                case "--hud": hud = true; break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;
        string address = $"Assets/Scenes/Level{level:00}.scene";
        if (hud) return RunWithHud(desktopArgs, level, address, frames);
        desktopArgs.AddRange(["--scene", address, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Directory.CreateTempSubdirectory("volley-board-bench-").FullName]);
        var options = OptionParser.Parse(desktopArgs);
        SceneManager.sceneLoaded += (s, _) => { if (s.path == address) BoardStage.Attach(); };
        DesktopOptions.Current = options;
        ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
        // The board's lighting reads the finish-board table when the level opens; the start-up is
        // not run here, so the tables are handed over as its table step would.
        foreach (var table in TableFiles)
            DictManager.configs.Add(new TextAsset(Path.GetFileNameWithoutExtension(table), File.ReadAllBytes(Path.Combine(Platform.contentPath, table))));
        DictManager.InitPackers();
        return DesktopApp.Run(options);
    }

    /// <summary>The start-up to the hall over the level, then the hall closed and the battle HUD opened, as the player's first drag does.</summary>
    static int RunWithHud(List<string> desktopArgs, int level, string address, int frames)
    {
        desktopArgs.AddRange(["--level", level.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Directory.CreateTempSubdirectory("volley-board-bench-").FullName]);
        var options = OptionParser.Parse(desktopArgs);
        SceneManager.sceneLoaded += (s, _) => { if (s.path == address) BoardStage.Attach(); };
        DesktopOptions.Current = options;
        ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
        GameBoot.Install(options);
        World.Current.AddTicker(FramePhase.LateUpdate, new HudOpener());
        return DesktopApp.Run(options);
    }

    sealed class HudOpener : IFrameTicker
    {
        bool done;

        public void Tick(float deltaTime)
        {
            if (done || !GUIManager.isOpen(UINames.HALL_UI)) return;
            done = true;
            GUIManager.Call(UINames.HALL_UI, false);
            ArchiveData.InMenu = false;
            GUIManager.Call(UINames.BATTLE_UI, true);
        }
    }
}
