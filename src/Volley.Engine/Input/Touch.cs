using System.Numerics;

namespace Volley.Engine;

/// <summary>One finger on the screen. Positions are pixels of the 1920-tall reference screen, origin top-left, y down.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
