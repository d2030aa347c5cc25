using Volley.UI;

namespace Volley.Game.ui.bindings.GetNewItem;

/// <summary>Makes the toolkit build the "GetNewItem" package's items as their typed classes.</summary>
public static class GetNewItemBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_GetNewItem.URL, static () => new UI_GetNewItem());
    }
}
