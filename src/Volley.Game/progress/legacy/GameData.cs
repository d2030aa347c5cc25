using Volley.Engine;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;

namespace Volley.Game.progress.legacy;

/// <summary>
/// The older, object-style progress store: coins and three levels under keys of its own, written
/// through to the store (and flushed) on every change. It drives only the legacy panels and never
/// exchanges values with <see cref="ArchiveData"/>.
/// </summary>
public sealed class GameData : Singleton<GameData>
{
    static readonly int[] Costs = { 200, 450, 1050, 1250, 1650, 2000, 2600, 3200, 4500, 7200, 8600, 10200, 12000 };

    public int[] arrowUpgradeCost = (int[])Costs.Clone();
    public int[] moneyUpgradeCost = (int[])Costs.Clone();
    public int money;
    public int arrowLevel = 1;
    public int moneyLevel = 1;
    public int currentLevel = 1;

    /// <summary>Raised with (old, new) after the arrow level changed.</summary>
    public event Action<int, int>? OnArrowLevelChanged;
    /// <summary>Raised with (old, new) after the coins changed.</summary>
    public event Action<int, int>? OnMoneyChanged;

    /// <summary>
    /// What the older keys may hold, checked when the progress file is read (see
    /// <see cref="ArchiveData"/>): a level of 0 or below has no upgrade price.
    /// </summary>
    static GameData()
    {
        PrefStore.DeclareRange(NTC.GameData_Money, int.MinValue, int.MaxValue);
        PrefStore.DeclareRange(NTC.GameData_ArrowLevel, 1, ArchiveData.MaxUpgradeLevel);
        PrefStore.DeclareRange(NTC.GameData_MoneyLevel, 1, ArchiveData.MaxUpgradeLevel);
        PrefStore.DeclareRange(NTC.GameData_CurrentLevel, 1, int.MaxValue);
    }

    public void LoadData()
    {
        money = PrefStore.GetInt(NTC.GameData_Money, 0);
        arrowLevel = PrefStore.GetInt(NTC.GameData_ArrowLevel, 1);
        moneyLevel = PrefStore.GetInt(NTC.GameData_MoneyLevel, 1);
        currentLevel = PrefStore.GetInt(NTC.GameData_CurrentLevel, 1);
    }

    public void SaveData()
    {
        PrefStore.SetInt(NTC.GameData_Money, money);
        PrefStore.SetInt(NTC.GameData_ArrowLevel, arrowLevel);
        PrefStore.SetInt(NTC.GameData_CurrentLevel, currentLevel);
        PrefStore.SetInt(NTC.GameData_MoneyLevel, moneyLevel);
        PrefStore.Save();
    }

    public int Money
    {
        get => money;
        set
        {
            if (value == money) return;
            int old = money;
            money = value;
            OnMoneyChanged?.Invoke(old, value);
            SaveData();
        }
    }

    public int ArrowLevel
    {
        get => arrowLevel;
        set
        {
            if (value == arrowLevel) return;
            int old = arrowLevel;
            arrowLevel = value;
            OnArrowLevelChanged?.Invoke(old, value);
            SaveData();
        }
    }

    public int MoenyLevel => moneyLevel;
    public int CurrentLevel => currentLevel;
    public int MoneyMultiply => Saturating.Fit(2L * moneyLevel - 1, "the older store's income multiplier");

    /// <summary>The price of the arrow upgrade at <paramref name="level"/> (1 or more); from level 13 on the last price holds.</summary>
    public int GetArrowUpgradeCost(int level) => Cost(arrowUpgradeCost, level);

    public int GetMoneyUpgradeCost(int level) => Cost(moneyUpgradeCost, level);

    public int CurrentArrowUpgradeCost => GetArrowUpgradeCost(arrowLevel);
    public int CurrentMoneyUpgradeCost => GetMoneyUpgradeCost(moneyLevel);

    static int Cost(int[] table, int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "upgrade levels start at 1");
        return table[Math.Min(level, table.Length) - 1];
    }
}
