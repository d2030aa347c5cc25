using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.progress;

namespace Volley.Game.level.crowd;

/// <summary>
/// The crowd of arrows: its count, the visible arrows taken from the pool and how they stand.
/// The count may run past the 315 arrows shown, and below zero; the label always shows it.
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
    SpawnPool? pool;
    readonly Action levelChanged;
    bool subscribed;

    public int ArrowCount => arrowCount;

    public Adder() => levelChanged = OnArrowLevelChanged;

    // The listeners of a world's crowd go with the world (a restart, a test).
    static Adder() => World.WorldReset += ClearHitListeners;

    protected override void Awake()
    {
        instance = this;
        CountText.Prepare();
    }

    protected override void OnEnable() => StartLockout();

    protected override void Start()
    {
        MakeRoom();
        addarrows(ArchiveData.GetArrowLevel());
        ArchiveData.OnArrowLevelChanged += levelChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) ArchiveData.OnArrowLevelChanged -= levelChanged;
        subscribed = false;
        // The start-up's pools outlive the level; handing the arrows back before the scene goes
        // lets the next level reuse them instead of copying the model again.
        for (int i = arrows.Count - 1; i >= 0; i--) ArrowSupply.Return(arrows[i], pool);
        arrows.Clear();
        if (instance == this) instance = null;
    }

    /// <summary>Changes the count by <paramref name="length"/> and brings the visible arrows and the label in line.</summary>
    public void addarrows(int length)
    {
        int old = arrowCount;
        arrowCount = Saturate((long)old + length);
        int max = maxCreateArrowsCount;
        if (length < 0)
        {
            if (arrowCount < max)
            {
                long n = Math.Min(-(long)length, (long)max - arrowCount);
                for (long i = 0; i < n; i++)
                {
                    if (arrowCount < 0 || arrows.Count == 0) break;
                    int last = arrows.Count - 1;
                    var arrow = arrows[last];
                    arrows.RemoveAt(last);
                    ArrowSupply.Return(arrow, pool);
                }
                Arranging();
            }
        }
        else if (old < max)
        {
            long n = Math.Min(length, (long)max - old);
            for (long i = 0; i < n; i++) SpawnArrow();
            Arranging();
        }
        if (arrowCountText != null) arrowCountText.text = CountText.Of(arrowCount);
    }

    /// <summary>Rebuilds the crowd with the equipped weapon's arrows.</summary>
    public void OnChangeArrow()
    {
        addarrows(Saturate(-(long)arrowCount));
        var manager = GameManager.instance;
        if (manager != null) manager.arrowPrefab = ArchiveData.GetArrowPrefab(ArchiveData.GetEquipedWeapon());
        MakeRoom();
        addarrows(ArchiveData.GetArrowLevel());
    }

    public void OnArrowLevelChanged() => addarrows(1);

    /// <summary>
    /// Any gate may ask for every arrow there is room for, so the copies, the arrow list and the
    /// crowd object's children are made ready when the crowd starts (or changes its model), not
    /// in the frame of the first big gate.
    /// </summary>
    void MakeRoom()
    {
        int max = Math.Max(0, maxCreateArrowsCount);
        if (arrows.Capacity < max) arrows.Capacity = max;
        transform.ReserveChildren(transform.childCount + max);
        var supply = Pool();
        int held = supply.spawnedCount + supply.despawnedCount;
        if (held < max) supply.Preload(max - held);
    }

    SpawnPool Pool()
    {
        var template = ArrowSupply.Template();
        if (pool == null || !ReferenceEquals(pool.template, template)) pool = ArrowSupply.PoolFor(template);
        return pool;
    }

    void SpawnArrow()
    {
        var supply = Pool();
        var template = supply.template!;
        var arrow = supply.Spawn(transform.position, Quaternion.Identity);
        var t = arrow.transform;
        t.SetParent(transform, true);
        t.localRotation = template.transform.localRotation;
        // A pooled copy may come back from a squeezed crowd; it takes the model's own size again.
        t.localScale = template.transform.localScale;
        arrows.Add(arrow);
    }

    static int Saturate(long v) => Saturating.Fit(v, "the crowd's count");
}
