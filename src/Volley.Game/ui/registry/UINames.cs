/*
 * Describes each screen once as a shared ScreenKey, which callers such as GameOverMediator hand to
 * GUIManager to open or close it. The keys are built by Key when the class is initialised, tying a
 * package path and its atlas images to a mediator type and a layer. BindAll is separate and
 * touches no key: it prepares the UI library to create the typed components those mediators
 * expect.
 */
using Volley.Game.ui.bindings.Battle;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.bindings.GameOver;
using Volley.Game.ui.bindings.GetNewItem;
using Volley.Game.ui.bindings.Hall;
using Volley.Game.ui.bindings.Setting;
using Volley.Game.ui.bindings.Weapon;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loader;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.ui.registry;

/// <summary>The six screens of the game, and the one-time registration of the UI classes.</summary>
public static class UINames
{
    public static readonly ScreenKey HALL_UI = Key("Hall", new[] { "Assets/UI/Res/Hall_atlas0.png" }, typeof(HallMediator), LayerIDS.View);
    public static readonly ScreenKey WEAPON_UI = Key("Weapon", new[] { "Assets/UI/Res/Weapon_atlas0.png" }, typeof(WeaponMediator), LayerIDS.View);
    public static readonly ScreenKey BATTLE_UI = Key("Battle", Array.Empty<string>(), typeof(BattleMediator), LayerIDS.View);
    public static readonly ScreenKey GAMEOVER_UI = Key("GameOver", new[] { "Assets/UI/Res/GameOver_atlas0.png" }, typeof(GameOverMediator), LayerIDS.View);
    /// <summary>
    /// The name passed here is the package's, not the field's, because Key builds the path from it:
    /// "GetNewItem" gives "Assets/UI/Res/GetNewItem".
    /// </summary>
    public static readonly ScreenKey GETNEWWEAPON_UI = Key("GetNewItem",
        new[] { "Assets/UI/Res/GetNewItem_atlas0.png", "Assets/UI/Res/GetNewItem_atlas_mjfs3.png" }, typeof(GetNewItemMediator), LayerIDS.View);
    public static readonly ScreenKey SETTING_UI = Key("Setting", new[] { "Assets/UI/Res/Setting_atlas0.png" }, typeof(SettingMediator), LayerIDS.Pop);

    /// <summary>
    /// The attribute makes the trimmer keep the mediator's public parameterless constructor, which
    /// it could otherwise remove when the type is only reached through reflection.
    /// </summary>
    static ScreenKey Key(string name, string[] images, [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type mediator, string layer) => new()
    {
        key = name,
        packageName = "Assets/UI/Res/" + name,
        images = images,
        mediatorClass = mediator,
        layerId = layer,
    };

    /// <summary>
    /// Makes every loader that packages create an <see cref="ScreenLoader"/>, then registers the
    /// typed component classes of the game's packages. Runs once at start-up, before any package
    /// is loaded.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetLoaderExtension(static () => new ScreenLoader());
        // Mediators cast their views to these classes, as BattleMediator does with UI_Battle, so a
        // package left unregistered would fail at that cast.
        CommonBinder.BindAll();
        HallBinder.BindAll();
        WeaponBinder.BindAll();
        GameOverBinder.BindAll();
        GetNewItemBinder.BindAll();
        SettingBinder.BindAll();
        BattleBinder.BindAll();
    }
}
