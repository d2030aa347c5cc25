using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Puts the desktop's own services behind the engine's platform interfaces: the settings file
/// beside the program, the system browser, gamepad rumble, the simulated advert SDK and the
/// analytics file in the data folder.
/// </summary>
public static class PlatformServices
{
    /// <summary>Before the command line is applied, so flags win over the file.</summary>
    public static void LoadSettingsFile() => Settings.LoadBesideProgram();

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
