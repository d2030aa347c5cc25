using System.Collections;
using Volley.Engine;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// Loads a level scene behind the screen that asked for it, then closes that screen and opens the
/// hall over the new level. Only one such load runs at a time: a second request while one is under
/// way (a second click on restart, collect, claim or "no thanks") is refused, so two scenes never
/// load one after the other and the player never skips a level.
/// </summary>
public static class LevelSceneLoad
{
    static AsyncOperation? current;
    static World? currentWorld;

    /// <summary>True from the start of a load until its scene has opened (or the load failed).</summary>
    public static bool IsLoading => current != null && !current.isDone && ReferenceEquals(currentWorld, World.Current);

    /// <summary>
    /// The routine of a screen's scene load: starts loading <paramref name="buildIndex"/> with
    /// activation held back, tests the progress and waits to the end of the frame until it has
    /// reached 0.9, then lets the scene open, closes <paramref name="screen"/>, opens the hall and
    /// waits once more. A load that fails is logged and <paramref name="failed"/> runs; the screen
    /// stays up.
    /// </summary>
    public static IEnumerator Run(GUIMediator screen, int buildIndex, Action? failed)
    {
        if (IsLoading)
        {
            Debug.LogWarning($"{screen.GetType().Name}: level scene {buildIndex} not loaded, the load of {current!.address} is still under way");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(buildIndex, LoadSceneMode.Single);
        load.allowSceneActivation = false;
        current = load;
        currentWorld = World.Current;

        bool ready;
        do
        {
            ready = load.progress >= 0.9f;
            yield return WaitForEndOfFrame.Instance;
        } while (!ready);

        // A load held back at 0.9 cannot have ended; one that has, failed (the engine logged why).
        if (load.isDone)
        {
            Debug.LogError($"{screen.GetType().Name}: the level scene {buildIndex} ({load.address}) did not load; staying on this screen");
            // The player is told why on screen, not left tapping a button that does nothing.
            ScreenFailureNotice.Show($"Level {buildIndex} could not be loaded:\n{load.error?.Message}");
            failed?.Invoke();
            yield break;
        }

        load.allowSceneActivation = true;
        screen.HideSelf();
        GUIManager.Call(UINames.HALL_UI, true);
        yield return WaitForEndOfFrame.Instance;
    }
}
