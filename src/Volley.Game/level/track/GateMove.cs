using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.level.track;

/// <summary>Slides a gate from side to side between local x -1 and +1.</summary>
public class GateMove : Behaviour
{
    public bool CanMove;
    public SpeedSwitch speedSwitch = SpeedSwitch.Low;
    public float speed = 1f;
    public int direction = 1;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        speed = (float)speedSwitch;
        // Each gate starts its sweep one way or the other by chance.
        direction = Util.Random(0, 2) == 0 ? -1 : 1;
    }

    protected override void Update()
    {
        if (!CanMove) return;
        var p = transform.localPosition;
        if (p.X >= 1f) direction = -1;
        if (p.X <= -1f) direction = 1;
        p.X += speed * direction * Time.deltaTime;
        transform.localPosition = p;
    }
}
