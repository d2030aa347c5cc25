using Volley.Game.autoplay;
using Volley.Game.progress;


namespace Volley.Balance;

/// <summary>
/// The upgrade policy of a plain player, as the whole-game autoplay has it
/// (<see cref="AutoplayPolicy.NextUpgrade"/>): before each level, buy what it names until it
/// names nothing. The balance tool pays for the upgrade here, as the hall's button would, so the
/// levels are played without the screens.
/// </summary>
public static class PlainUpgrades
{
    public static void BuyBeforeLevel()
    {
        for (int upgrade; (upgrade = AutoplayPolicy.NextUpgrade()) != AutoplayPolicy.None;)
        {
            bool arrow = upgrade == AutoplayPolicy.Arrow;
            ArchiveData.SetMoney(-ArchiveData.GetUpgradeCost(arrow ? ArchiveData.GetArrowLevel() : ArchiveData.GetMoneyLevel()));
            if (arrow) ArchiveData.SetArrowLevel();
            else ArchiveData.SetMoneyLevel();
        }
    }
}
