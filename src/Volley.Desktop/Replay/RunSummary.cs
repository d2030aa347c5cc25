using System.Globalization;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.progress;

namespace Volley.Desktop;

/// <summary>
/// The line a recorded or replayed run ends with: where the player was and what they had. A replay
/// that plays true ends with the same line as its recording.
/// </summary>
public static class RunSummary
{
    public const string Prefix = "summary: ";

    public static string Line(int frames)
    {
        var crowd = Adder.instance;
        return string.Format(CultureInfo.InvariantCulture, "{0}level {1}, {2} arrows, {3} coins, board step {4} after {5} frames",
            Prefix, ArchiveData.GetShowLevelNo(), crowd != null ? crowd.ArrowCount : 0, ArchiveData.GetMoneyCount(), LevelResult.BoardStep, frames);
    }
}
