using Volley.Game.level.bot;
using Volley.Game.progress;

namespace Volley.Game.autoplay;

/// <summary>
/// How the autoplaying player decides, kept plain so that a run can be reasoned about: in the hall,
/// while the coins cover the cheaper of the two upgrades it buys that one (the arrow level when
/// both cost the same); after every few won levels it takes the triple-coin offer for a video;
/// it claims every other new weapon offered and declines the rest; and whenever a weapon newer
/// than the equipped one is unlocked it visits the weapon screen to equip it.
/// </summary>
public sealed class AutoplayPolicy
{
    public const int None = 0, Arrow = 1, Income = 2;

    /// <summary>How long the player looks at a screen before tapping, in game seconds.</summary>
    public float thinkSeconds = 0.6f;
    /// <summary>How long a tap may go without the screen answering before it is tried again.</summary>
    public float retrySeconds = 4f;
    /// <summary>Every this many won levels the triple offer is taken (0: never).</summary>
    public int tripleEvery = 4;
    /// <summary>Of the new weapons offered, the first and then every this many is claimed (0: none).</summary>
    public int claimEvery = 2;
    /// <summary>Whether the player equips the newest arrows it has unlocked.</summary>
    public bool equipNewest = true;
    /// <summary>How the runs are flown: steered by the bot, or (a careless player) started and never steered.</summary>
    public BotMode steering = BotMode.Play;

    /// <summary>The upgrade to buy now with coins: <see cref="Arrow"/>, <see cref="Income"/> or <see cref="None"/>.</summary>
    public static int NextUpgrade()
    {
        int arrow = ArchiveData.GetArrowLevel(), income = ArchiveData.GetMoneyLevel();
        // An upgrade at the top is never bought: it would take the coins and raise nothing.
        int arrowCost = ArchiveData.CanUpgrade(arrow) ? ArchiveData.GetUpgradeCost(arrow) : int.MaxValue;
        int incomeCost = ArchiveData.CanUpgrade(income) ? ArchiveData.GetUpgradeCost(income) : int.MaxValue;
        if (arrowCost == int.MaxValue && incomeCost == int.MaxValue) return None;
        bool arrowFirst = arrowCost <= incomeCost;
        int cost = arrowFirst ? arrowCost : incomeCost;
        if (ArchiveData.GetMoneyCount() < cost) return None;
        return arrowFirst ? Arrow : Income;
    }

    /// <summary>Whether the <paramref name="win"/>-th won level (from 1) is collected tripled.</summary>
    public bool TakesTriple(int win) => tripleEvery > 0 && win % tripleEvery == 0;

    /// <summary>Whether the <paramref name="offer"/>-th new weapon offered (from 1) is claimed.</summary>
    public bool Claims(int offer) => claimEvery > 0 && (offer - 1) % claimEvery == 0;
}
