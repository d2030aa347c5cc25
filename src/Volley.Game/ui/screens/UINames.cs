using Volley.UI;

namespace Volley.Game;

/// <summary>The six screens of the game, and the one-time registration of the UI classes.</summary>
public static class UINames
{
    public static readonly FGUIKey HALL_UI = Key("Hall", new[] { "Assets/FGUI/Res/Hall_atlas0.png" }, typeof(HallMediator), LayerIDS.View);
    public static readonly FGUIKey WEAPON_UI = Key("Weapon", new[] { "Assets/FGUI/Res/Weapon_atlas0.png" }, typeof(WeaponMediator), LayerIDS.View);
    public static readonly FGUIKey BATTLE_UI = Key("Battle", Array.Empty<string>(), typeof(BattleMediator), LayerIDS.View);
    public static readonly FGUIKey GAMEOVER_UI = Key("GameOver", new[] { "Assets/FGUI/Res/GameOver_atlas0.png" }, typeof(GameOverMediator), LayerIDS.View);
    public static readonly FGUIKey GETNEWWEAPON_UI = Key("GetNewItem",
        new[] { "Assets/FGUI/Res/GetNewItem_atlas0.png", "Assets/FGUI/Res/GetNewItem_atlas_mjfs3.png" }, typeof(GetNewItemMediator), LayerIDS.View);
    public static readonly FGUIKey SETTING_UI = Key("Setting", new[] { "Assets/FGUI/Res/Setting_atlas0.png" }, typeof(SettingMediator), LayerIDS.Pop);

    static FGUIKey Key(string name, string[] images, Type mediator, string layer) => new()
    {
        key = name,
        packageName = "Assets/FGUI/Res/" + name,
        images = images,
        mediatorClass = mediator,
        layerId = layer,
    };

    /// <summary>
    /// Makes every loader that packages create an <see cref="FGUILoader"/>, then registers the
    /// typed component classes of the game's packages. Runs once at start-up, before any package
    /// is loaded.
    /// </summary>
    public static void BindAll()
    {
        UIObjectFactory.SetLoaderExtension(static () => new FGUILoader());
        CommonBinder.BindAll();
        HallBinder.BindAll();
        WeaponBinder.BindAll();
        GameOverBinder.BindAll();
        GetNewItemBinder.BindAll();
        SettingBinder.BindAll();
        BattleBinder.BindAll();
    }
}
