using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Puts the desktop's own services behind the engine's platform interfaces: the settings file
/// beside the program, the system browser, gamepad rumble, the simulated advert SDK and the
/// analytics file in the data folder.
/// </summary>
public static class PlatformServices
{
    /// <summary>
    /// The file beside the program, then the player's own (which wins), before the command line
    /// is applied, so flags win over both.
    /// </summary>
    public static void LoadSettingsFiles()
    {
        Settings.LoadBesideProgram();
        Settings.LoadUserFile(Settings.UserFilePath());
    }

    /// <summary>After the data folder is known. A headless run opens no browser and rumbles nothing.</summary>
    public static void Install(bool windowed)
    {
        if (windowed)
        {
            Platform.webPageOpener = new SystemWebPageOpener();
            Haptics.Output = new GamepadHaptics();
        }
        else Haptics.Output = new SilentHaptics();
        AdSdk.Current = new SimulatedAdSdk();
        Analytics.Use(new FileAnalyticsTransport());
    }

    sealed class SilentHaptics : IHapticsOutput
    {
        public void Pulse(HapticTypes type) { }
    }
}
