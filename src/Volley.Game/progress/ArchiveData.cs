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

    /// <summary>
    /// The highest arrow and income level. A crowd starts with as many arrows as the arrow level,
    /// and counts up to 16383 are shown without building text in the middle of a run; at the
    /// prices past level 10 a player would need millions of levels to come near.
    /// </summary>
    public const int MaxUpgradeLevel = 10_000;

    /// <summary>The highest shown level: it grows by one a level, without end, so only the int's own end stops it.</summary>
    public const int MaxShownLevel = int.MaxValue;

    static ArchiveData() => DeclareRanges();

    /// <summary>
    /// What a stored value may be, checked when the progress file is read: a level of 0 would
    /// have no upgrade price and a level index outside the build list no scene, so a hand-edited or
    /// damaged value is said and the nearest valid one used instead of locking the player out.
    /// Coins may be anything: a spend the caller did not check may leave them below 0.
    /// </summary>
    static void DeclareRanges()
    {
        PrefStore.DeclareRange("ArrowLevel", 1, MaxUpgradeLevel);
        PrefStore.DeclareRange("MoneyLevel", 1, MaxUpgradeLevel);
        PrefStore.DeclareRange("levelno", 1, maxLevel);
        PrefStore.DeclareRange("Showlevelno", 1, MaxShownLevel);
        PrefStore.DeclareRange("SoundOnOff", 0, 1);
        PrefStore.DeclareRange("HapticOnOff", 0, 1);
        PrefStore.DeclareRange("NoAD", 0, 1);
        PrefStore.DeclareRange("money", int.MinValue, int.MaxValue);
        PrefStore.DeclareRange("NeedRate", int.MinValue, int.MaxValue);
        PrefStore.DeclareRange("EquipedWeapon", int.MinValue, int.MaxValue);
    }

    // ---- coins ----------------------------------------------------------------------------------

    public static int GetMoneyCount() => PrefStore.GetInt("money", 50);

    /// <summary>Adds <paramref name="money"/> (negative spends); callers check affordability first.</summary>
    public static void SetMoney(int money)
    {
        PrefStore.SetInt("money", Saturating.Add(GetMoneyCount(), money, "coins"));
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
        int level = Saturating.Add(GetArrowLevel(), 1, 1, MaxUpgradeLevel, "the arrow level");
        var analytics = AnalyticsManager.instance;
        if (analytics != null) analytics.SendArrowLevelUp(level.ToString(CultureInfo.InvariantCulture));
        else Debug.LogWarning($"arrow level {level} was not reported: there is no AnalyticsManager");
        PrefStore.SetInt("ArrowLevel", level);
        OnArrowLevelChanged?.Invoke();
    }

    public static void SetMoneyLevel()
    {
        int level = Saturating.Add(GetMoneyLevel(), 1, 1, MaxUpgradeLevel, "the income level");
        var analytics = AnalyticsManager.instance;
        if (analytics != null) analytics.SendMoneyLevelUp(level.ToString(CultureInfo.InvariantCulture));
        else Debug.LogWarning($"income level {level} was not reported: there is no AnalyticsManager");
        PrefStore.SetInt("MoneyLevel", level);
    }

    /// <summary>Coins per enemy scale with the income level: 1, 3, 5, 7, ...</summary>
    public static int MoneyMultiply => Saturating.Fit(2L * GetMoneyLevel() - 1, "the income multiplier");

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

    /// <summary>The weapon every player starts with, and the one equipped when the stored id names no loaded model.</summary>
    public const int DefaultWeapon = 20001;

    /// <summary>
    /// The equipped weapon. Once the models are registered, an id none of them has (a hand-edited
    /// save, a weapon of another version) is said once, naming the file and the key, and the
    /// first weapon is used, so the crowd always flies with a real model.
    /// </summary>
    public static int GetEquipedWeapon()
    {
        int id = PrefStore.GetInt("EquipedWeapon", DefaultWeapon);
        if (arrowPrefabs.Count == 0 || GetArrowPrefab(id) != null) return id;
        int fallback = GetArrowPrefab(DefaultWeapon) != null ? DefaultWeapon : arrowPrefabs[0].id;
        Debug.LogWarning($"the store file {PrefStore.FilePath}: \"EquipedWeapon\" is {id.ToString(CultureInfo.InvariantCulture)}, which is no weapon; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        // Stored, so the crowd, the screens and the next start agree on it (and it is said once).
        PrefStore.SetInt("EquipedWeapon", fallback);
        return fallback;
    }

    /// <summary>Whether an upgrade at <paramref name="level"/> can still be bought: at <see cref="MaxUpgradeLevel"/> it would take the coins and raise nothing.</summary>
    public static bool CanUpgrade(int level) => level < MaxUpgradeLevel;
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
        // The same text (the store hands back the same string until it changes) was said already.
        bool say = !ReferenceEquals(text, checkedWeapons);
        checkedWeapons = text;
        var rest = text.AsSpan();
        // Each id once, found by a set past a few: a text of ten thousand ids must not take a
        // hundred million comparisons.
        HashSet<int>? seen = null;
        while (true)
        {
            int comma = rest.IndexOf(',');
            var piece = comma < 0 ? rest : rest[..comma];
            // Only SetWeapon writes this key, but a hand-edited save must not cost the player every
            // weapon: a piece that is no id is skipped, and said so.
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                if (say) Debug.LogWarning($"the store file {PrefStore.FilePath}: \"weapons\" holds \"{LogText.Quote(piece.ToString())}\", which is not a weapon id; skipped");
            }
            else if (seen != null ? seen.Add(id) : !ids.Contains(id))
            {
                ids.Add(id);
                if (seen == null && ids.Count > 16) seen = new HashSet<int>(ids);
            }
            if (comma < 0) break;
            rest = rest[(comma + 1)..];
        }
    }

    static string? checkedWeapons;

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
        checkedWeapons = null;
    }
}
