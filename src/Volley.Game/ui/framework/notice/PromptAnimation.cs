using System.Numerics;
using Volley.Engine;

namespace Volley.Game.ui.framework.notice;

/// <summary>Moves a prompt 300 units up at a fixed step per frame, then recycles its view.</summary>
public class PromptAnimation : Behaviour
{
    public PromptView owner = null!;
    public Vector3 startPos;
    public Vector3 endPos;
    /// <summary>Movement per frame.</summary>
    public Vector3 speed;
    public bool playing;

    /// <summary>Starts the rise; <paramref name="time"/> in seconds sets the step: 200 / (60 × time) units a frame.</summary>
    public void Play(float time)
    {
        startPos = new Vector3(owner.x, owner.y, 0);
        endPos = new Vector3(owner.x, owner.y - 300, 0);
        var direction = Vector3.Normalize(endPos - startPos);
        float step = 200f / time / 60f;
        speed = new Vector3(direction.X * step, direction.Y * step, 0);
        playing = true;
    }

    protected override void Update()
    {
        if (!playing) return;
        owner.SetPosition(owner.x + speed.X, owner.y + speed.Y);
        var toEnd = new Vector3(endPos.X - owner.x, endPos.Y - owner.y, 0);
        // A step longer than 2 units can jump over the 1-unit window around the end; passing the
        // end point (the way left points against the motion) ends the rise as well.
        if (toEnd.Length() >= 1 && Vector3.Dot(toEnd, speed) > 0) return;
        playing = false;
        owner.RemoveFromParent();
        ScreenNoticeManager.objPool.Add(owner);
    }
}
