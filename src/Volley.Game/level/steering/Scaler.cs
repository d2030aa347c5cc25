/*
 * Once the crowd has stopped, Update passes the first touch to Swipe, which turns its sideways
 * movement into an x value and picks one of two scale tweens by its sign. Tween then stretches
 * this object and its direct children along x, and the children's end callbacks clear the flag
 * that blocks a repeat. The first accepted move also sets afterFinish, which starts the delayed
 * forward motion and is not cleared here.
 */
using System.Globalization;
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;

namespace Volley.Game.level.steering;

/// <summary>After the finish, a sideways swipe widens or narrows the formation while it keeps going.</summary>
public class Scaler : Behaviour
{
    const float SwipeGain = 1.5f * DragGain.DegreesToRadians;
    const float DeadZone = 0.01f;
    const float OwnTweenSeconds = 0.25f, ChildTweenSeconds = 0.5f;
    const float ForwardDelay = 0.5f, ForwardSpeed = 8f;

    public float scalingFactor;
    public float childScalingFactor;
    public float shrinkFactor;
    public float childShrinkingFactor;
    public float dragSpeed;
    public float minX;
    public float maxX;
    public TextLabel? scaleText;
    public Transform? parent;
    public List<GameObject> arrows = new();

    [NonSerialized] public Vector2 lastTouchPos;
    [NonSerialized] public Vector3 pos;
    [NonSerialized] public bool isEnlarge;
    [NonSerialized] public bool isConstrict;
    [NonSerialized] public bool afterFinish;
    [NonSerialized] public float delay;

    /// <summary>
    /// Made once in the constructor, because passing the method itself to Tween would create a new
    /// delegate on each call.
    /// </summary>
    readonly Action swipedEn, swipedShr;
    bool touchOnScreen;

    public Scaler()
    {
        swipedEn = SwipedEn;
        swipedShr = SwipedShr;
    }

    protected override void Update()
    {
        // Reloaded every frame, so drag does not add up across frames: Swipe judges the object's
        // real x plus this frame's movement.
        pos = transform.position;
        var crowd = Adder.instance;
        if (crowd != null && crowd.isStopped && Input.touchCount > 0) Swipe(Input.GetTouch(0));
        if (!afterFinish) return;
        delay += Time.deltaTime;
        // Keeps running after the finger lifts, since it depends only on afterFinish and the time
        // counted since.
        if (delay > ForwardDelay) transform.position += transform.forward * (ForwardSpeed * Time.deltaTime);
    }

    void Swipe(Touch touch)
    {
        if (touch.phase == TouchPhase.Began)
        {
            lastTouchPos = touch.position;
            touchOnScreen = ScreenTouch.BeginsOnScreen(touch.position);
            return;
        }
        // A touch flagged at its start stays ignored until another one begins.
        if (touch.phase != TouchPhase.Moved || touchOnScreen) return;
        afterFinish = true;
        // By the distance the finger moved, as tuned at 60 frames a second (see DragGain).
        pos.X += DragGain.TunedFrameTime * (dragSpeed * (touch.position.X - lastTouchPos.X) * SwipeGain);
        // A debugging aid: only a scene that gives the label pays for the text.
        if (scaleText != null) scaleText.text = string.Format(CultureInfo.InvariantCulture, "scale = {0}", pos.X);
        pos.X = Mathf.Clamp(pos.X, minX, maxX);
        // With the object at x 0, dragSpeed 10 and limits wide enough, a 30 pixel move gives about
        // 0.13, past the dead zone, so ScaleNeg runs; 30 pixels the other way runs Scaling.
        if (pos.X < -DeadZone) Scaling(scalingFactor, childScalingFactor);
        if (pos.X > DeadZone) ScaleNeg(shrinkFactor, childShrinkingFactor);
        lastTouchPos = touch.position;
    }

    public void Scaling(float scaleX, float childAdjust)
    {
        // Repeats in the same direction are dropped while the flag is set, but the opposite
        // direction is accepted at once and swaps the flags.
        if (isEnlarge) return;
        isEnlarge = true;
        isConstrict = false;
        Tween(scaleX, childAdjust, swipedEn);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "moving right = {0}", scaleX));
    }

    public void ScaleNeg(float scaleX, float childAdjust)
    {
        if (isConstrict) return;
        isEnlarge = false;
        isConstrict = true;
        Tween(scaleX, childAdjust, swipedShr);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "moving left == {0}", scaleX));
    }

    public void SwipedEn() => isEnlarge = false;
    public void SwipedShr() => isConstrict = false;

    /// <summary>Stands the crowd in rings again (for scene events).</summary>
    public void Neutral()
    {
        var crowd = Adder.instance;
        if (crowd != null) crowd.ArrangingArrows(crowd.arrows.Count);
    }

    /// <summary>Adds every child of <see cref="parent"/> to <see cref="arrows"/> (for scene events).</summary>
    public void newMethod()
    {
        if (parent == null) return;
        for (int i = 0; i < parent.childCount; i++) arrows.Add(parent.GetChild(i).gameObject);
    }

    void Tween(float scaleX, float childAdjust, Action done)
    {
        Tweener.ScaleX(transform, scaleX, OwnTweenSeconds, Ease.Linear);
        // Every child carries the callback, so the first to finish already clears the flag;
        // without children only a swipe the other way does.
        for (int i = 0; i < transform.childCount; i++)
            Tweener.ScaleX(transform.GetChild(i), childAdjust, ChildTweenSeconds, Ease.Linear, done);
    }
}
