using Volley.UI;

namespace Volley.Game.ui.bindings.GameOver;

/// <summary>Makes the toolkit build the "GameOver" package's items as their typed classes.</summary>
public static class GameOverBinder
{
    public static void BindAll()
    {
        UIObjectFactory.SetPackageItemExtension(UI_GameOver.URL, static () => new UI_GameOver());
    }
}
