using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;

namespace Volley.Game.boot;

/// <summary>
/// Tells the player, once a run and on screen, that their progress cannot be saved and why (an
/// unwritable data folder, a full disk, a file in the way): otherwise they would play for hours
/// and find nothing kept, with the reason only in a log they never read. The notice waits for the
/// hall, a calm moment between runs, rather than covering the track in the middle of one.
/// </summary>
public static class SaveWatch
{
    static string? pending;
    static bool told;
    static readonly HallTicker ticker = new();

    /// <summary>Listens to the store from now on (start-up calls it once the UI exists).</summary>
    public static void Install()
    {
        PrefStore.SavingFailed -= OnFailed;
        PrefStore.SavingFailed += OnFailed;
        // A store that could not save before the game was ready to say so.
        if (PrefStore.SaveProblem is string already) OnFailed(already);
    }

    /// <summary>The text the player reads.</summary>
    public static string Notice(string why) =>
        "Your progress cannot be saved: what you win now is lost when the game closes.\n" + why;

    static void OnFailed(string why)
    {
        if (told) return;
        pending = why;
        var world = World.Current;
        if (!world.HasTicker(FramePhase.LateUpdate, ticker)) world.AddTicker(FramePhase.LateUpdate, ticker, 300);
    }

    static void ShowIfCalm()
    {
        if (pending == null || told) return;
        if (!ArchiveData.InMenu || !GUIManager.isOpen(UINames.HALL_UI)) return;
        told = true;
        Debug.LogWarning("progress cannot be saved; the player was told: " + pending);
        ScreenFailureNotice.Show(Notice(pending));
        pending = null;
        World.Current.RemoveTicker(FramePhase.LateUpdate, ticker);
    }

    /// <summary>Back to a fresh process (tests).</summary>
    internal static void Reset()
    {
        PrefStore.SavingFailed -= OnFailed;
        pending = null;
        told = false;
    }

    sealed class HallTicker : IFrameTicker
    {
        public void Tick(float deltaTime) => ShowIfCalm();
    }
}
