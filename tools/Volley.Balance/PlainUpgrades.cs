using Volley.Game;

namespace Volley.Balance;

/// <summary>
/// The upgrade policy of a plain player: before each level, while the coins cover the cheaper of
/// the two upgrades, buy it; when both cost the same, the arrow level first.
/// </summary>
public static class PlainUpgrades
{
    public static void BuyBeforeLevel()
    {
        while (true)
        {
            int arrow = ArchiveData.GetArrowLevel(), income = ArchiveData.GetMoneyLevel();
            int arrowCost = ArchiveData.GetUpgradeCost(arrow), incomeCost = ArchiveData.GetUpgradeCost(income);
            bool arrowFirst = arrowCost <= incomeCost;
            int cost = arrowFirst ? arrowCost : incomeCost;
            if (ArchiveData.GetMoneyCount() < cost) return;
            ArchiveData.SetMoney(-cost);
            if (arrowFirst) ArchiveData.SetArrowLevel();
            else ArchiveData.SetMoneyLevel();
        }
    }
}
