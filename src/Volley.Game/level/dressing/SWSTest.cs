using Volley.Engine;

namespace Volley.Game;

/// <summary>A development aid: A, B and C start, pause and resume a path mover.</summary>
public class SWSTest : Behaviour
{
    public WaypointMover? sm;
}
