using Volley.Engine;
using Volley.Game.level.steering;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Desktop;

/// <summary>
/// Three plain lines a person (or a script) can follow a level's start by, once per level: the
/// hall closed under a drag, the run started, and the crowd moved sideways under the finger. It
/// only looks at the game; the lines are fixed texts, so a running level allocates nothing here.
/// </summary>
public sealed class PlayLog : IFrameTicker
{
    public const string HallClosed = "hall: closed by a drag on its background; the battle HUD is up";
    public const string RunStarted = "run: the crowd set off along the track";
    public const string MovedSideways = "steering: the crowd moved sideways under the finger";
    /// <summary>Metres off its start the crowd must be steered before it counts as moved.</summary>
    public const float SidewaysMetres = 0.1f;

    bool hallWasOpen;
    PlayerArrow? steering;
    bool started, moved;
    float startX;

    public void Tick(float deltaTime)
    {
        bool hallOpen = GUIManager.isOpen(UINames.HALL_UI);
        if (hallWasOpen && !hallOpen && GUIManager.isOpen(UINames.BATTLE_UI)) Volley.Engine.Debug.Log(HallClosed);
        hallWasOpen = hallOpen;

        var now = PlayerArrow.instance;
        if (now != steering)
        {
            steering = now;
            started = moved = false;
        }
        if (now == null || now.IsDestroyed || !now.isGameStarted || moved) return;
        float x = now.transform.localPosition.X;
        if (!started)
        {
            started = true;
            startX = x;
            Volley.Engine.Debug.Log(RunStarted);
            return;
        }
        if (Input.touchCount > 0 && MathF.Abs(x - startX) >= SidewaysMetres)
        {
            moved = true;
            Volley.Engine.Debug.Log(MovedSideways);
        }
    }
}
