using System.Globalization;
using System.Text;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.services;

namespace Volley.Game.progress;

/// <summary>
/// Everything that survives between runs, read from and written to the key-value store on every
/// access (no cache), plus a few process-wide values of the current run.
/// </summary>
public static class ArchiveData
{
    static readonly int[] defaultUpgradeCost = { 150, 500, 1250, 2000, 3200, 4500, 7200, 8000, 10000, 12500 };

    public static bool InMenu = true;
    public static List<ArrowPrefab> arrowPrefabs = new();
    public static int maxLevel = 30;
    /// <summary>The board multiplier on its way from the crowd to the game-over screen; see <c>LevelResult</c>, its only user.</summary>
    public static float coinMulti = 1f;
    public static List<int> upgradeCost = new(defaultUpgradeCost);

    public static event Action? OnArrowLevelChanged;
    public static event Action? OnMoneyChanged;

    // ---- coins ----------------------------------------------------------------------------------

    public static int GetMoneyCount() => PrefStore.GetInt("money", 50);

    /// <summary>Adds <paramref name="money"/> (negative spends); callers check affordability first.</summary>
    public static void SetMoney(int money)
    {
        PrefStore.SetInt("money", money + GetMoneyCount());
        OnMoneyChanged?.Invoke();
    }

    // ---- upgrades -------------------------------------------------------------------------------

    public static int GetArrowLevel() => PrefStore.GetInt("ArrowLevel", 1);
    public static int GetMoneyLevel() => PrefStore.GetInt("MoneyLevel", 1);

    // The level-ups report to analytics first and store after. Without an analytics manager (a
    // scene started on its own, or a test) the upgrade the player paid for is still stored; only
    // the report is missed, and the log says so.

    public static void SetArrowLevel()
    {
        int level = GetArrowLevel() + 1;
        var analytics = AnalyticsManager.instance;
        if (analytics != null) analytics.SendArrowLevelUp(level.ToString(CultureInfo.InvariantCulture));
        else Debug.LogWarning($"arrow level {level} was not reported: there is no AnalyticsManager");
        PrefStore.SetInt("ArrowLevel", level);
        OnArrowLevelChanged?.Invoke();
    }

    public static void SetMoneyLevel()
    {
        int level = GetMoneyLevel() + 1;
        var analytics = AnalyticsManager.instance;
        if (analytics != null) analytics.SendMoneyLevelUp(level.ToString(CultureInfo.InvariantCulture));
        else Debug.LogWarning($"income level {level} was not reported: there is no AnalyticsManager");
        PrefStore.SetInt("MoneyLevel", level);
    }

    /// <summary>Coins per enemy scale with the income level: 1, 3, 5, 7, ...</summary>
    public static int MoneyMultiply => 2 * GetMoneyLevel() - 1;

    /// <summary>The price of the next upgrade from <paramref name="level"/> (1 or more); past the table the last price holds.</summary>
    public static int GetUpgradeCost(int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "upgrade levels start at 1");
        if (level > 10) return 12500;
        return upgradeCost[level - 1];
    }

    // ---- levels and switches --------------------------------------------------------------------

    public static int GetLevelNo() => PrefStore.GetInt("levelno", 1);
    public static void SetLevelNo(int level) => PrefStore.SetInt("levelno", level);
    public static int GetShowLevelNo() => PrefStore.GetInt("Showlevelno", 1);
    public static void SetShowLevelNo(int level) => PrefStore.SetInt("Showlevelno", level);
    public static int GetNeedRate() => PrefStore.GetInt("NeedRate", 1);
    public static void SetNeedRate(int need) => PrefStore.SetInt("NeedRate", need);
    public static int GetSoundOnOff() => PrefStore.GetInt("SoundOnOff", 1);
    public static void SetSoundOnOff(int onOff) => PrefStore.SetInt("SoundOnOff", onOff);
    public static int GetHapticOnOff() => PrefStore.GetInt("HapticOnOff", 1);
    public static void SetHapticOnOff(int onOff) => PrefStore.SetInt("HapticOnOff", onOff);
    public static int GetNoAD() => PrefStore.GetInt("NoAD", 0);
    public static void SetNoAD(int buyNoAD) => PrefStore.SetInt("NoAD", buyNoAD);

    // ---- weapons --------------------------------------------------------------------------------

    public static int GetEquipedWeapon() => PrefStore.GetInt("EquipedWeapon", 20001);
    public static void SetEquipWeapon(int id) => PrefStore.SetInt("EquipedWeapon", id);

    /// <summary>The unlocked weapon ids in unlock order, each once.</summary>
    public static List<int> GetUnlockWeapons()
    {
        var ids = new List<int>();
        GetUnlockWeapons(ids);
        return ids;
    }

    /// <summary>
    /// The same as <see cref="GetUnlockWeapons()"/>, into a list the caller keeps (cleared first),
    /// so a screen that reads it on every show builds nothing.
    /// </summary>
    public static void GetUnlockWeapons(List<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ids.Clear();
        string text = PrefStore.GetString("weapons", "20001");
        var rest = text.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            var piece = comma < 0 ? rest : rest[..comma];
            // Only SetWeapon writes this key, but a hand-edited save must not cost the player every
            // weapon: a piece that is no id is skipped, and said so.
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                Debug.LogWarning($"stored \"weapons\" holds \"{piece.ToString()}\", which is not a weapon id; skipped (whole text: \"{text}\")");
            else if (!ids.Contains(id)) ids.Add(id);
            if (comma < 0) break;
            rest = rest[(comma + 1)..];
        }
    }

    public static void SetWeapon(int id)
    {
        var ids = GetUnlockWeapons();
        if (ids.Contains(id)) return;
        ids.Add(id);
        var text = new StringBuilder();
        for (int i = 0; i < ids.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(ids[i].ToString(CultureInfo.InvariantCulture));
        }
        PrefStore.SetString("weapons", text.ToString());
    }

    // ---- loaded models --------------------------------------------------------------------------

    public static void SetArrow(ArrowPrefab p) => arrowPrefabs.Add(p);

    /// <summary>The model of the first registration of <paramref name="id"/>, or null when none was registered.</summary>
    public static GameObject? GetArrowPrefab(int id)
    {
        foreach (var p in arrowPrefabs) if (p.id == id) return p.prefab;
        return null;
    }

    // ---- pass-through ---------------------------------------------------------------------------

    public static void SetLocalArchiveData(string key, int value) => PrefStore.SetInt(key, value);
    public static void SetLocalArchiveData(string key, float value) => PrefStore.SetFloat(key, value);
    public static void SetLocalArchiveData(string key, string value) => PrefStore.SetString(key, value);
    public static int GetLocalArchiveData(string key, int defaultValue) => PrefStore.GetInt(key, defaultValue);
    public static float GetLocalArchiveData(string key, float defaultValue) => PrefStore.GetFloat(key, defaultValue);
    public static string GetLocalArchiveData(string key, string defaultValue) => PrefStore.GetString(key, defaultValue);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void Reset()
    {
        InMenu = true;
        arrowPrefabs = new List<ArrowPrefab>();
        maxLevel = 30;
        coinMulti = 1f;
        upgradeCost = new List<int>(defaultUpgradeCost);
        OnArrowLevelChanged = null;
        OnMoneyChanged = null;
    }
}
