using Volley.Engine;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Desktop;

/// <summary>
/// Developer keys that open and close each screen by its key, so every screen can be looked at in
/// the window: F1 hall, F2 battle HUD, F3 game over, F4 weapons, F5 new weapon, F6 settings. They
/// are there only in a "--dev" run: a screen opened out of turn can leave the game in a state no
/// player reaches.
/// </summary>
public sealed class ScreenKeys : IFrameTicker
{
    static readonly (KeyCode key, string screen)[] Bindings =
    [
        (KeyCode.F1, "Hall"), (KeyCode.F2, "Battle"), (KeyCode.F3, "GameOver"),
        (KeyCode.F4, "Weapon"), (KeyCode.F5, "GetNewItem"), (KeyCode.F6, "Setting"),
    ];

    /// <summary>The screen keys by their names, as "--screen" takes them.</summary>
    public static readonly string[] Names = ["Hall", "Battle", "GameOver", "Weapon", "GetNewItem", "Setting"];

    public static ScreenKey? Find(string name) => name switch
    {
        "Hall" => UINames.HALL_UI,
        "Battle" => UINames.BATTLE_UI,
        "GameOver" => UINames.GAMEOVER_UI,
        "Weapon" => UINames.WEAPON_UI,
        "GetNewItem" => UINames.GETNEWWEAPON_UI,
        "Setting" => UINames.SETTING_UI,
        _ => null,
    };

    /// <summary>Opens the named screen, or closes it when it is open.</summary>
    public static void Toggle(string name)
    {
        var key = Find(name);
        if (key == null) return;
        GUIManager.Call(key, !GUIManager.isOpen(key));
    }

    public void Tick(float deltaTime)
    {
        foreach (var (key, screen) in Bindings)
            if (Input.GetKeyDown(key)) Toggle(screen);
    }
}
