using System.Diagnostics;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// Hooks the game's start-up into the program. "--level N" reaches the entry of the start-up
/// scene before it wakes. Once start-up has asked for the hall screen, the first frame whose end
/// finds the hall's view on its layer logs the time since the process started; with the setting
/// "boot.exitWhenHall" ("--set boot.exitWhenHall=true") the run ends there, so start-up can be
/// timed from outside.
/// </summary>
public static class GameBoot
{
    public const string ExitWhenHallSetting = "boot.exitWhenHall";

    /// <summary>Raised in the frame whose end first finds the hall on screen.</summary>
    public static event Action? HallShown;

    public static void Install(DesktopOptions options)
    {
        Main.debugLevelOverride = options.Level;
        screen = options.Screen;
        // Screens opened out of turn break the game's state (the hall over the game-over screen, a
        // won level never credited): the keys are a developer's look, not a player's control.
        if (options.Dev) World.Current.AddTicker(FramePhase.Input, new ScreenKeys());
        Main.BootCompleted -= OnBootCompleted;
        Main.BootCompleted += OnBootCompleted;
    }

    static string? screen;

    static void OnBootCompleted() => World.Current.AddTicker(FramePhase.EndOfFrame, new HallWatch(), 2000);

    // Joined once: the watch asks every frame until the hall shows, and a run whose hall is closed
    // before it ever reaches the screen (a bench opening the battle HUD at once) asks for ever.
    static readonly string HallMapKey = UINames.HALL_UI.packageName + "_" + UINames.HALL_UI.key;

    /// <summary>Whether the hall's view is on its layer (the frame being made shows it).</summary>
    public static bool HallOnScreen() =>
        GUIManager.impl is ScreenManager manager
        && manager.showedMap.TryGetValue(HallMapKey, out var proxy)
        && proxy._view is UIObject { parent: not null };

    // It stays registered once done: removing a ticker while the phase runs would skip the next one.
    sealed class HallWatch : IFrameTicker
    {
        bool done;

        public void Tick(float deltaTime)
        {
            if (done || !HallOnScreen()) return;
            done = true;
            var sinceStart = Clock.Now - Process.GetCurrentProcess().StartTime;
            Volley.Engine.Debug.Log($"boot: hall shown {sinceStart.TotalMilliseconds:0} ms after the process started");
            HallShown?.Invoke();
            if (screen != null && screen != "Hall")
            {
                // The settings pop up over the hall; every other screen takes its place.
                if (screen != "Setting") GUIManager.Call(UINames.HALL_UI, false);
                ScreenKeys.Toggle(screen);
            }
            if (Settings.GetBool(ExitWhenHallSetting)) AppQuit.Request();
        }
    }
}
