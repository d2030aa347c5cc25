using System.Numerics;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Game.level.flow;

/// <summary>
/// The level's state: lost or won, the arrow and hit-effect templates, the board score. Every frame
/// of a started run it checks the crowd and the track and requests the game-over screen.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager? instance;

    const float HitSeconds = 0.5f;
    // A fast crowd crossing the board can meet a dozen enemies within the half second an effect lasts.
    const int HitPreload = 16;

    public GameObject? hitParticle;

    [NonSerialized] public GameObject? arrowPrefab;
    [NonSerialized] public int Score;
    [NonSerialized] public bool isWon;
    [NonSerialized] public bool once;
    /// <summary>The crowd was spent before the finish. It flies on under the lost screen, taking nothing more.</summary>
    [NonSerialized] public bool isLost;

    public int ScoreMultiply => Saturating.Multiply(Score, 3, "the tripled score");

    readonly TimedDespawns hits = new(HitPreload);
    SpawnPool? hitPool;
    // Each level's two answers for the game-over screen, made with the level: a lost level asks
    // every frame, and the frame that ends a run should not have to make its data.
    readonly ProxyData wonData = new() { mainIndex = LevelResult.Won }, lostData = new() { mainIndex = LevelResult.Lost };

    protected override void Awake()
    {
        instance = this;
        LevelResult.LevelOpened();
        arrowPrefab = ArchiveData.GetArrowPrefab(ArchiveData.GetEquipedWeapon());
        // A level opened on its own (a single scene, a test) never shows the hall, whose drag
        // would end the menu; without this the finger could never start the run. A level that a
        // screen loads opens under a hall already asked for, and that hall's menu must stand.
        if (Main.instance == null && ArchiveData.InMenu && !GUIManager.isOpen(UINames.HALL_UI))
        {
            ArchiveData.InMenu = false;
            Debug.Log("level: opened without the start-up, so there is no hall; the first drag starts the run");
        }
    }

    protected override void Start()
    {
        // The first enemy should not have to copy the effect in the middle of the run.
        var pool = HitPool();
        if (pool != null && pool.despawnedCount + pool.spawnedCount < HitPreload) pool.Preload(HitPreload);
    }

    protected override void OnDestroy()
    {
        hits.Flush();
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        hits.Step();
        var steering = PlayerArrow.instance;
        var crowd = Adder.instance;
        if (steering == null || !steering.isGameStarted || crowd == null) return;

        if (crowd.ArrowCount <= 0 && !crowd.isStopped)
        {
            isLost = true;
            RequestGameOver(LevelResult.Lost);
            var audio = AudioManager.instance;
            if (!once && audio != null)
            {
                audio.PlayLevelFail();
                once = true;
            }
        }

        // A crowd used up on the board has still finished, so that is a win too; one spent before
        // the finish has lost, whatever it meets after.
        if (!isWon && !isLost && ((crowd.ArrowCount <= 0 && crowd.isStopped) || steering.IsCompletePath))
        {
            RequestGameOver(LevelResult.Won);
            var follow = ArrowFollowPath.instance;
            if (follow != null) follow.Stop();
            steering.enabled = false;
            isWon = true;
            var audio = AudioManager.instance;
            if (audio != null) audio.PlayLevelComplete();
        }
    }

    /// <summary>
    /// Opens the game-over screen with the result. A request while it is open would change
    /// nothing, so it is skipped before its data is made: a lost level asks every frame.
    /// </summary>
    internal static void RequestGameOver(int mainIndex)
    {
        if (GUIManager.isOpen(UINames.GAMEOVER_UI)) return;
        var manager = instance;
        var data = manager == null ? new ProxyData { mainIndex = mainIndex }
            : mainIndex == LevelResult.Won ? manager.wonData
            : mainIndex == LevelResult.Lost ? manager.lostData
            : new ProxyData { mainIndex = mainIndex };
        GUIManager.Call(UINames.GAMEOVER_UI, true, data);
    }

    /// <summary>Shows the level's hit effect at <paramref name="position"/> for half a second.</summary>
    internal static void ShowHitAt(Vector3 position)
    {
        var manager = instance;
        if (manager == null) return;
        var pool = manager.HitPool();
        if (pool == null) return;
        var copy = pool.Spawn(position, manager.hitParticle!.transform.rotation);
        manager.hits.Add(pool, copy, HitSeconds);
    }

    SpawnPool? HitPool()
    {
        if (hitParticle == null) return null;
        if (hitPool != null && ReferenceEquals(hitPool.template, hitParticle)) return hitPool;
        hitPool = SpawnPool.ForTemplate(hitParticle);
        if (hitPool == null)
        {
            var holder = new GameObject("HitPool");
            holder.transform.SetParent(transform, false);
            hitPool = holder.AddComponent<SpawnPool>();
            hitPool.template = hitParticle;
        }
        return hitPool;
    }
}
