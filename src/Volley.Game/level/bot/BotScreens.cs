using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.Game;

/// <summary>
/// For a bot that plays on by itself: once a level has ended, it waits a moment as a player
/// would, then taps the game-over screen's collect button (or restart after a loss) and the
/// new-weapon screen's "no thanks", and the next level starts behind the hall as usual.
/// </summary>
internal sealed class BotScreens
{
    const float ThinkSeconds = 1.2f;
    static readonly string[] Buttons = ["m_coinBtn", "m_restartBtn", "m_nothanksBtn"];

    float waited;

    public void Tick(float deltaTime)
    {
        bool gameOver = GUIManager.isOpen(UINames.GAMEOVER_UI), newWeapon = GUIManager.isOpen(UINames.GETNEWWEAPON_UI);
        if (!gameOver && !newWeapon)
        {
            waited = 0f;
            return;
        }
        waited += deltaTime;
        if (waited < ThinkSeconds) return;
        var root = UIRoot.inst;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Find(root, Buttons[i]);
            if (button == null) continue;
            var centre = button.LocalToGlobal(new Vector2(button.width * 0.5f, button.height * 0.5f));
            Input.Feed.Tap(centre);
            waited = 0f;
            return;
        }
    }

    /// <summary>The first shown, touchable object of that name on screen, depth first.</summary>
    static UIObject? Find(UIComponent parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.visible || !c.touchable) continue;
            if (c.name == name) return c;
            if (c is UIComponent comp && Find(comp, name) is { } found) return found;
        }
        return null;
    }
}
