using Volley.UI;

namespace Volley.Game.ui.bindings.Loading;

/// <summary>Makes the toolkit build the "Loading" package's items as their typed classes.</summary>
public static class LoadingBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_Loading.URL, static () => new UI_Loading());
    }
}
