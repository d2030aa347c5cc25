using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Frames from the atlas shown one after another. <see cref="SetPlaySettings"/> plays a range a
/// number of times and then rests on a frame and fires <see cref="onPlayEnd"/>.
/// </summary>
public class UIMovieClip : UIObject, IUITickable
{
    UISprite[] frames = Array.Empty<UISprite>();
    int _frame, start, end = -1, timesLeft, endAt = -1;
    float elapsed;
    bool _playing = true;

    int IUITickable.tickSlot { get; set; } = -1;

    public float interval { get; set; } = 0.1f;
    public Color color { get; set; } = Color.white;
    public int frameCount => frames.Length;
    public UIEventListener onPlayEnd => GetListener(UIEventNames.PlayEnd);

    public void SetFrames(UISprite[] clipFrames, float frameInterval)
    {
        frames = clipFrames;
        interval = frameInterval > 0 ? frameInterval : 0.1f;
        _frame = Math.Clamp(_frame, 0, Math.Max(0, frames.Length - 1));
        SyncTicking();
    }

    public int frame
    {
        get => _frame;
        set { _frame = frames.Length == 0 ? 0 : Math.Clamp(value, 0, frames.Length - 1); elapsed = 0; }
    }

    public bool playing
    {
        get => _playing;
        set { _playing = value; SyncTicking(); }
    }

    /// <summary>
    /// Plays frames <paramref name="startFrame"/> to <paramref name="endFrame"/> (-1: the last),
    /// <paramref name="times"/> times (0: forever), then stops at <paramref name="endAtFrame"/>
    /// (-1: the end frame) and fires onPlayEnd.
    /// </summary>
    public void SetPlaySettings(int startFrame = 0, int endFrame = -1, int times = 0, int endAtFrame = -1)
    {
        start = Math.Max(0, startFrame);
        end = endFrame;
        timesLeft = times;
        endAt = endAtFrame;
        frame = start;
        _playing = true;
        SyncTicking();
    }

    void SyncTicking()
    {
        // A single frame has nothing to animate, but a counted play of it must still end.
        if (_playing && frames.Length > 0 && (frames.Length > 1 || timesLeft > 0)) UIRoot.inst.AddTickable(this);
        else UIRoot.inst.RemoveTickable(this);
    }

    int LastFrame => end < 0 || end >= frames.Length ? frames.Length - 1 : end;

    void IUITickable.Tick(float dt)
    {
        if (!_playing || frames.Length == 0) return;
        elapsed += dt;
        while (elapsed >= interval && _playing)
        {
            elapsed -= interval;
            if (_frame < LastFrame) { _frame++; continue; }
            if (timesLeft > 0 && --timesLeft == 0)
            {
                _frame = endAt < 0 ? LastFrame : Math.Clamp(endAt, 0, frames.Length - 1);
                _playing = false;
                UIRoot.inst.RemoveTickable(this);
                DispatchEvent(UIEventNames.PlayEnd);
                return;
            }
            _frame = Math.Min(start, frames.Length - 1);
        }
    }

    internal override void DrawSelf(UIDrawList list, in UIDrawState state)
    {
        if (frames.Length == 0) return;
        SpriteDrawing.Draw(list, state, frames[_frame], width, height, color);
    }

    public override void Dispose() { UIRoot.inst.RemoveTickable(this); base.Dispose(); }
}
