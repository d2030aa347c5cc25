using Volley.UI;

namespace Volley.Game.ui.bindings.Weapon;

/// <summary>Makes the toolkit build the "Weapon" package's items as their typed classes.</summary>
public static class WeaponBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_weaponItemCom.URL, static () => new UI_weaponItemCom());
        UIObjectFactory.SetPackageItemExtension(UI_Weapon.URL, static () => new UI_Weapon());
    }
}
