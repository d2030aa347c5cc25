using System.Globalization;
using Volley.Engine;

namespace Volley.Game.progress.legacy;

/// <summary>The legacy panel of the arrow upgrade: its price and level, kept current while enabled.</summary>
public class UIArrowPanel : Behaviour
{
    public ScreenText? txtCost;
    public ScreenText? txtLevel;

    Action<int, int>? __changed;

    protected override void OnEnable()
    {
        Refresh();
        __changed ??= OnArrowLevelChanged;
        GameData.instance.OnArrowLevelChanged += __changed;
    }

    protected override void OnDisable()
    {
        if (__changed != null && GameData.hasInstance) GameData.instance.OnArrowLevelChanged -= __changed;
    }

    void OnArrowLevelChanged(int oldLevel, int newLevel) => Refresh();

    void Refresh()
    {
        var data = GameData.instance;
        if (txtCost != null) txtCost.text = data.CurrentArrowUpgradeCost.ToString(CultureInfo.InvariantCulture);
        if (txtLevel != null) txtLevel.text = "LEVEL " + data.ArrowLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The upgrade button: one arrow level more. It neither checks nor takes coins.</summary>
    public void OnUpgrade() => GameData.instance.ArrowLevel = Saturating.Add(GameData.instance.ArrowLevel, 1, 1, ArchiveData.MaxUpgradeLevel, "the older store's arrow level");
}
