using System.Globalization;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.level.bot;
using Volley.Game.level.crowd;
using Volley.Game.progress;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.Game.ui.screens.support;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Volley.Game.autoplay;

/// <summary>
/// Plays the whole game as a player would, through touches only: in the hall it buys upgrades by
/// <see cref="AutoplayPolicy"/>, now and then visits the weapon screen to equip the newest arrows,
/// then drags on the background to start; the level bot steers the run; on the game-over screen it
/// collects (now and then tripled for a rewarded video, watched to its end) or restarts a lost
/// level; it claims or declines new weapons; and so on, level after level. It waits out adverts
/// and level loads as a player must. With <see cref="levelLimit"/> it stops once that many levels
/// have finished and the hall stands over the next one, with the progress saved.
/// It runs once a frame after the bot, so the two never touch the screen in the same frame, and
/// it allocates nothing while a level runs.
/// </summary>
public sealed partial class GameAutoplay : IFrameTicker
{
    // After the bot (100): the bot's finger is settled before this looks at the screens.
    const int TickOrder = 110;
    // A hall whose taps do not take after this many tries is left alone for this showing.
    const int MaxMissedTaps = 5;

    public readonly AutoplayPolicy policy;
    public readonly AutoplayTally tally = new();
    public readonly LevelBot bot;
    /// <summary>Finished levels (won or lost) after which the run stops; 0 plays on for ever.</summary>
    public readonly int levelLimit;

    readonly Stopwatch wall = Stopwatch.StartNew();
    double gameSeconds;

    // What is on screen, and for how long: each new screen starts with a moment to look at it.
    Screen screen;
    float onScreenFor;
    float sinceTap;
    bool acted;
    // A finished level waiting for the next hall to be noted.
    bool finishPending;
    AutoplayLevel lastFinished;

    GameAutoplay(AutoplayPolicy policy, int levelLimit)
    {
        this.policy = policy;
        this.levelLimit = levelLimit;
        bot = LevelBot.Attach(policy.steering);
        bot.holdsStart = true;
    }

    /// <summary>The run in the current world, if any.</summary>
    public static GameAutoplay? Current { get; private set; }

    /// <summary>True once <see cref="levelLimit"/> levels have finished and the next hall is up.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once, when the run has done its levels.</summary>
    public event Action? Done;

    /// <summary>Starts playing in the current world (replacing a run already there).</summary>
    public static GameAutoplay Attach(AutoplayPolicy? policy = null, int levelLimit = 0)
    {
        if (levelLimit < 0) throw new ArgumentOutOfRangeException(nameof(levelLimit), $"autoplay: a level limit of {levelLimit}; it must be 0 (none) or more");
        Detach();
        var run = new GameAutoplay(policy ?? new AutoplayPolicy(), levelLimit);
        World.Current.AddTicker(FramePhase.LateUpdate, run, TickOrder);
        Current = run;
        return run;
    }

    public static void Detach()
    {
        if (Current == null) return;
        World.Current.RemoveTicker(FramePhase.LateUpdate, Current);
        Current = null;
        LevelBot.Detach();
    }

    public double SimulatedSeconds => gameSeconds;
    public double WallSeconds => wall.Elapsed.TotalSeconds;

    enum Screen { None, Hall, GameOver, NewWeapon, Weapon }

    void IFrameTicker.Tick(float deltaTime)
    {
        gameSeconds += deltaTime;
        if (IsDone) return;
        var now = Look(out var hall, out var over, out var offer, out var shop);
        if (now != screen)
        {
            CountRewards(screen);
            screen = now;
            onScreenFor = 0f;
            sinceTap = 0f;
            acted = false;
            lastTapped = null;
            NewScreen(over, offer, shop);
        }
        else
        {
            onScreenFor += deltaTime;
            sinceTap += deltaTime;
        }
        // An advert takes every touch until it ends, and a level load takes its frames; the
        // screen under them is the same showing when they are gone.
        if (AutoplayScreens.AdvertOnScreen)
        {
            advertSeen = true;
            sinceTap = 0f;
            return;
        }
        if (LevelSceneLoad.IsLoading) return;
        // A notice over the screen (progress that cannot be saved, a level that did not load) is
        // read and tapped away, as a player would, before anything under it.
        if (ScreenFailureNotice.closeTarget is { } notice)
        {
            if (TapOnce(notice)) Debug.Log("autoplay: closed a notice: " + ScreenFailureNotice.text);
            return;
        }
        switch (now)
        {
            case Screen.Hall: Hall(hall!); break;
            case Screen.GameOver: GameOver(over!); break;
            case Screen.NewWeapon: NewWeapon(offer!); break;
            case Screen.Weapon: WeaponScreen(shop!, deltaTime); break;
        }
    }

    /// <summary>The screen in front of the player this frame (under any advert); the topmost wins.</summary>
    static Screen Look(out HallMediator? hall, out GameOverMediator? over, out GetNewItemMediator? offer, out WeaponMediator? shop)
    {
        hall = null; over = null; offer = null; shop = null;
        if ((offer = AutoplayScreens.OnScreen<GetNewItemMediator>(UINames.GETNEWWEAPON_UI)) != null) return Screen.NewWeapon;
        if ((over = AutoplayScreens.OnScreen<GameOverMediator>(UINames.GAMEOVER_UI)) != null) return Screen.GameOver;
        if ((shop = AutoplayScreens.OnScreen<WeaponMediator>(UINames.WEAPON_UI)) != null) return Screen.Weapon;
        if ((hall = AutoplayScreens.OnScreen<HallMediator>(UINames.HALL_UI)) != null) return Screen.Hall;
        return Screen.None;
    }

    // The button tapped last on this screen: the same one again waits longer than another one.
    Volley.UI.UIObject? lastTapped;

    /// <summary>
    /// Taps <paramref name="button"/> once the screen has been looked at and the last tap had its
    /// moment to answer (a moment for another button, <see cref="AutoplayPolicy.retrySeconds"/>
    /// before the same one is tried again); false when it is not the time or it cannot be tapped.
    /// </summary>
    bool TapOnce(Volley.UI.UIObject? button)
    {
        if (onScreenFor < policy.thinkSeconds) return false;
        if (acted && sinceTap < (button == lastTapped ? policy.retrySeconds : policy.thinkSeconds)) return false;
        if (!AutoplayScreens.Tap(button)) return false;
        acted = true;
        sinceTap = 0f;
        lastTapped = button;
        return true;
    }

    // ---- the hall ------------------------------------------------------------------------------

    // Longest a hall may keep the player before the run is started anyway.
    const float HallPatienceSeconds = 30f;

    int missedTaps, moneyAtTap = -1;
    bool hallStarted, upgradesGivenUp;
    // The level whose weapon visit is done, so a hall shown again after it does not send the player back.
    Adder? shopVisitedFor;

    void Hall(HallMediator hall)
    {
        if (finishPending) NoteFinished();
        if (IsDone || hallStarted) return;
        if (onScreenFor >= HallPatienceSeconds)
        {
            Debug.LogWarning("autoplay: the hall did not answer its taps for 30 s; starting the run");
            StartRun();
            return;
        }
        if (onScreenFor < policy.thinkSeconds || (acted && sinceTap < policy.thinkSeconds)) return;
        var view = hall._view;

        int upgrade = upgradesGivenUp ? AutoplayPolicy.None : AutoplayPolicy.NextUpgrade();
        if (upgrade != AutoplayPolicy.None)
        {
            var button = upgrade == AutoplayPolicy.Arrow ? view.m_arrowLevelCom.m_levelUpBtn : view.m_incomeLevelCom.m_levelUpBtn;
            if (!AutoplayScreens.CanTap(button)) return;
            int money = ArchiveData.GetMoneyCount();
            // A tap that bought nothing leaves the coins as they were; one that bought something
            // was answered, so the same button may be tapped again as soon as any other.
            if (money != moneyAtTap)
            {
                missedTaps = 0;
                if (moneyAtTap >= 0) lastTapped = null;
            }
            if (missedTaps >= MaxMissedTaps)
            {
                Debug.LogWarning($"autoplay: {MaxMissedTaps} taps on the hall's upgrade button bought nothing; playing on without upgrading");
                upgradesGivenUp = true;
                return;
            }
            // Only a tap made counts: the frames in which the last one still has its moment do not.
            if (TapOnce(button))
            {
                if (money == moneyAtTap) missedTaps++;
                moneyAtTap = money;
            }
            return;
        }
        var level = Adder.instance;
        if (policy.equipNewest && shopVisitedFor != level && NewestUnlocked() is int newest && newest != ArchiveData.GetEquipedWeapon())
        {
            if (TapOnce(view.m_shopBtn))
            {
                shopVisitedFor = level;
                tally.weaponVisits++;
            }
            return;
        }
        StartRun();
    }

    // A drag on the background closes the hall and starts the run; the bot makes it.
    void StartRun()
    {
        bot.AllowStart();
        hallStarted = true;
    }

    void NewHall()
    {
        missedTaps = 0;
        moneyAtTap = -1;
        hallStarted = false;
        upgradesGivenUp = false;
    }

    /// <summary>The level just finished is in the progress file now; say so, and stop at the limit.</summary>
    void NoteFinished()
    {
        finishPending = false;
        // What the line claims must be on disk before it is said (a kill right after it keeps it);
        // when it did not get there, the line says so instead.
        bool saved = PrefStore.SaveConfirmed(out var problem);
        var l = lastFinished;
        string line = l.Won
            ? string.Format(CultureInfo.InvariantCulture, "autoplay: level {0} won; {1} coins, arrow level {2}, income level {3}",
                l.Level, ArchiveData.GetMoneyCount(), ArchiveData.GetArrowLevel(), ArchiveData.GetMoneyLevel())
            : string.Format(CultureInfo.InvariantCulture, "autoplay: level {0} lost; playing it again", l.Level);
        if (saved) Debug.Log(line);
        else Debug.LogWarning($"{line}; NOT SAVED: {problem}");
        if (levelLimit > 0 && tally.Finished >= levelLimit)
        {
            IsDone = true;
            Done?.Invoke();
        }
    }

    /// <summary>The unlocked weapon with the highest unlock level (the table's order), or null with no table.</summary>
    static int? NewestUnlocked()
    {
        var rows = DictManager.GetList<WeaponInfo>();
        if (rows == null) return null;
        int? newest = null;
        int best = int.MinValue;
        var unlocked = unlockedScratch;
        ArchiveData.GetUnlockWeapons(unlocked);
        foreach (var row in rows)
            if (unlocked.Contains(row.id) && row.unlockLevel >= best)
            {
                best = row.unlockLevel;
                newest = row.id;
            }
        return newest;
    }

    static readonly List<int> unlockedScratch = new();

    /// <summary>One line for the end of a run: levels, coins, upgrades, weapons and time.</summary>
    public string Summary()
    {
        var rows = DictManager.GetList<WeaponInfo>();
        var unlocked = new List<int>();
        ArchiveData.GetUnlockWeapons(unlocked);
        int known = 0, weapons = 0;
        if (rows != null)
            foreach (var row in rows)
            {
                weapons++;
                if (unlocked.Contains(row.id)) known++;
            }
        return string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0} levels finished, {1} won, {2} lost; {3} coins; arrow level {4}, income level {5}; {6} of {7} weapons unlocked; {8:0.0} simulated seconds in {9:0.00} wall seconds",
            tally.Finished, tally.won, tally.lost, ArchiveData.GetMoneyCount(), ArchiveData.GetArrowLevel(), ArchiveData.GetMoneyLevel(),
            known, weapons, gameSeconds, WallSeconds);
    }
}
