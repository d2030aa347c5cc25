/*
 * Shows the GameData balance in a text field: enabling draws it once and subscribes to money
 * changes, each of which redraws it, and disabling unsubscribes.
 */
using System.Globalization;
using Volley.Engine;

namespace Volley.Game.progress.legacy;

/// <summary>The legacy coin panel: the older store's coins, kept current while enabled.</summary>
public class UICoin : Behaviour
{
    public ScreenText? txtCoin;

    Action<int, int>? __changed;

    protected override void OnEnable()
    {
        Refresh();
        __changed ??= OnMoneyChanged;
        GameData.instance.OnMoneyChanged += __changed;
    }

    protected override void OnDisable()
    {
        // Removes the same cached delegate that was added; hasInstance is tested first, so
        // instance isn't read when there is none.
        if (__changed != null && GameData.hasInstance) GameData.instance.OnMoneyChanged -= __changed;
    }

    void OnMoneyChanged(int oldMoney, int newMoney) => Refresh();

    void Refresh()
    {
        if (txtCoin != null) txtCoin.text = GameData.instance.Money.ToString(CultureInfo.InvariantCulture);
    }
}
