using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>A development aid: A, B and C start, pause and resume a path mover.</summary>
public class WaypointTest : Behaviour
{
    public WaypointMover? sm;

    protected override void Update()
    {
        if (sm == null) return;
        if (Input.GetKeyDown(KeyCode.A)) sm.StartMove();
        else if (Input.GetKeyDown(KeyCode.B)) sm.Pause();
        else if (Input.GetKeyDown(KeyCode.C)) sm.Resume();
    }
}
