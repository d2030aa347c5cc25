using System.Diagnostics;
using Volley.Engine;
using Volley.Game;

namespace Volley.Desktop;

/// <summary>
/// Hooks the game's start-up into the program. "--level N" reaches the entry of the start-up
/// scene before it wakes; when the hall screen opens, the time since the process started is
/// logged, and with the setting "boot.exitWhenHall" ("--set boot.exitWhenHall=true") the run
/// ends there, so start-up can be timed from outside.
/// </summary>
public static class GameBoot
{
    public const string ExitWhenHallSetting = "boot.exitWhenHall";

    public static void Install(DesktopOptions options)
    {
        Main.debugLevelOverride = options.Level;
        Main.BootCompleted -= OnHallShown;
        Main.BootCompleted += OnHallShown;
    }

    static void OnHallShown()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Volley.Engine.Debug.Log($"boot: hall shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        if (Settings.GetBool(ExitWhenHallSetting)) DesktopApp.RequestQuit();
    }
}
