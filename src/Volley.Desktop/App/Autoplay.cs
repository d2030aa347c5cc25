using Volley.Engine;
using Volley.Game;

namespace Volley.Desktop;

/// <summary>
/// "--autoplay": the bot plays, in the window or headless, through the same touch input as the
/// mouse, and taps its way through the end-of-level screens, so the game runs on by itself for
/// demos and soak runs.
/// </summary>
public static class Autoplay
{
    public static bool Install()
    {
        if (!Settings.GetBool(ProgramSetup.AutoplaySetting)) return false;
        var bot = LevelBot.Attach(BotMode.Play);
        bot.drivesScreens = true;
        Volley.Engine.Debug.Log("autoplay: the bot plays every level and moves on by itself");
        return true;
    }
}
