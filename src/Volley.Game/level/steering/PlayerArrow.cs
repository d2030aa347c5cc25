using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.progress;

namespace Volley.Game.level.steering;

/// <summary>
/// The steering object that carries the crowd: sideways under the finger, the start of the run on
/// the first real drag, the squeeze toward the limits, and the glide to the middle after the finish.
/// </summary>
public class PlayerArrow : Behaviour
{
    public static PlayerArrow? instance;

    // A drag starts the run once the finger moves more than this per 1/60 s (squared pixels).
    const float StartDiffSquared = 0.5f;
    const float SteerGain = 2f * DragGain.DegreesToRadians;

    public float speed = 8f;
    public float minX;
    public float maxX;
    public float dragSpeed;
    public Camera? mainCam;
    public GameObject? countText;
    public ParticleEffect? levelUp;

    [NonSerialized] public Vector2 lastTouchPos;
    [NonSerialized] public bool isGameStarted;
    [NonSerialized] public Vector3 pos;
    [NonSerialized] public bool once;
    [NonSerialized] public bool isRunning;

    bool touchOnScreen;

    public bool IsCompletePath => ArrowFollowPath.instance != null && ArrowFollowPath.instance.isCompletedPath;

    protected override void Awake() => instance = this;

    protected override void Start() => pos = transform.localPosition;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        bool touching = Input.touchCount > 0;
        var touch = touching ? Input.GetTouch(0) : default;

        if (ArchiveData.InMenu)
        {
            // The hall's own drag closes it and goes on steering, so a touch begun here is not a screen's.
            if (touching && touch.phase == TouchPhase.Began)
            {
                lastTouchPos = touch.position;
                touchOnScreen = false;
            }
            return;
        }

        var crowd = Adder.instance;
        bool stopped = crowd != null && crowd.isStopped;
        if (once && !stopped && !isRunning)
        {
            var follow = ArrowFollowPath.instance;
            if (follow != null) follow.StartMove();
            isGameStarted = true;
            isRunning = true;
        }

        if (stopped)
        {
            var p = transform.position;
            p.X *= 1f - MathF.Min(1f, speed * Time.deltaTime);
            transform.position = p;
            pos.X = 0f;
            transform.localScale = Vector3.One;
            if (countText != null) countText.SetActive(false);
            return;
        }

        if (touching) Steer(touch);
        Squeeze();
    }

    void Steer(Touch touch)
    {
        if (touch.phase == TouchPhase.Began)
        {
            lastTouchPos = touch.position;
            touchOnScreen = ScreenTouch.BeginsOnScreen(touch.position);
            return;
        }
        if (touch.phase != TouchPhase.Moved || touchOnScreen) return;
        float frames = DragGain.TunedFrames(Time.deltaTime);
        float diff = touch.position.X - lastTouchPos.X;
        lastTouchPos = touch.position;
        if (frames <= 0f) return;
        // Per 1/60 s, as the start was tuned: the same finger speed starts the run at any rate.
        float perTunedFrame = diff / frames;
        if (!once && perTunedFrame * perTunedFrame > StartDiffSquared) once = true;
        pos = transform.localPosition;
        pos.X = Mathf.Clamp(pos.X + DragGain.TunedFrameTime * diff * dragSpeed * SteerGain, minX, maxX);
        transform.localPosition = pos;
    }

    /// <summary>Full width in the middle of the track, half width at either limit.</summary>
    void Squeeze()
    {
        float mid = (minX + maxX) * 0.5f;
        float half = MathF.Abs(maxX - mid);
        // Limits that meet leave nowhere to squeeze toward (and would divide by zero).
        float x = half > 0f ? 1f - MathF.Abs(pos.X - mid) / half * 0.5f : 1f;
        var s = transform.localScale;
        s.X = x;
        transform.localScale = s;
    }
}
