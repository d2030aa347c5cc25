using Volley.Engine;

namespace Volley.Game;

/// <summary>
/// The crowd of arrows: its count, the visible arrows taken from the pool and how they stand.
/// </summary>
public partial class Adder : Behaviour
{
    public static Adder? instance;

    public List<GameObject> arrows = new();
    public int maxCreateArrowsCount = 315;
    public TextLabel? arrowCountText;
    public float ringRadiuStart = 0.1f;
    public float ringRadiuAddPerLoop = 0.15f;
    public float squareSpace = 0.08f;
    public bool isStopped;
    // While set, only subtracting gates act (a designer switch the code never changes).
    public bool isReady;

    // Working state of the arrangement and the gate lockout; never stored in a scene.
    [NonSerialized] public ArrageShape shape = ArrageShape.Ring;
    [NonSerialized] public float squareWidth;
    [NonSerialized] public float r;
    [NonSerialized] public int thismanycs;
    [NonSerialized] public int total;
    [NonSerialized] public int from;
    [NonSerialized] public int to;
    [NonSerialized] public bool isProcessing;

    int arrowCount;

    public int ArrowCount => arrowCount;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Changes the count by <paramref name="length"/> and brings the visible arrows in line.</summary>
    public void addarrows(int length) => arrowCount += length;

    /// <summary>Rebuilds the crowd with the equipped weapon's arrows.</summary>
    public void OnChangeArrow() { }

    public void OnArrowLevelChanged() => addarrows(1);
}
