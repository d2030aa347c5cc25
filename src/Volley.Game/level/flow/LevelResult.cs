using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.progress;
using Volley.Game.ui.framework.keys;

namespace Volley.Game.level.flow;

/// <summary>
/// What a finished level hands to the game-over screen, in one place. How it ended travels in the
/// screen's <see cref="ProxyData.mainIndex"/>: <see cref="Won"/> or <see cref="Lost"/>. The board's
/// multiplier travels in the process-wide <see cref="ArchiveData.coinMulti"/>, like the rest of the
/// run's state, and only these members touch it: the level state puts it back to 1 when a level
/// opens (<see cref="LevelOpened"/>), the crowd raises it on every board step it touches
/// (<see cref="BoardStepReached"/>), and the game-over screen pays the level's score times it
/// (<see cref="BoardCoins"/>).
/// </summary>
public static class LevelResult
{
    /// <summary>The game-over screen's <see cref="ProxyData.mainIndex"/> for a won and a lost level.</summary>
    public const int Won = 1, Lost = 2;

    /// <summary>The multiplier of the board step the crowd touched last in this level; 1 before the board.</summary>
    public static float BoardMultiplier => ArchiveData.coinMulti;

    /// <summary>
    /// The board step the crowd touched last, counted from 1 in the finish-board table's order; 0
    /// before the board (or when the table is missing).
    /// </summary>
    public static int BoardStep
    {
        get
        {
            var rows = DictManager.GetList<FinalScoreInfo>();
            if (rows == null) return 0;
            int i = 0;
            foreach (var row in rows)
            {
                i++;
                // Steps carry the table's own value (the level scenes are written from it).
                if (row.multiple == ArchiveData.coinMulti) return i;
            }
            return 0;
        }
    }

    /// <summary>A new level's board is not climbed yet: the last level's multiplier must not pay this one.</summary>
    public static void LevelOpened() => ArchiveData.coinMulti = 1f;

    /// <summary>The crowd touched a board step with this multiplier.</summary>
    public static void BoardStepReached(float multiple) => ArchiveData.coinMulti = multiple;

    /// <summary>The coins a won level pays for its board score, before rounding.</summary>
    public static float BoardCoins(int score) => ArchiveData.coinMulti * score;
}
