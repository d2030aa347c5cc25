using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>The steering object that carries the crowd: sideways under the finger, and the start of the run.</summary>
public class PlayerArrow : Behaviour
{
    public static PlayerArrow? instance;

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

    public bool IsCompletePath => ArrowFollowPath.instance != null && ArrowFollowPath.instance.isCompletedPath;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
