using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;
using Volley.Game.progress;

namespace Volley.Bench.Bot;

/// <summary>
/// Puts a level opened on its own into its heaviest look: the crowd gets the first weapon's real
/// model (the start-up is not run, so the stage loads it) and more arrows than can be shown, is set
/// just before the finish line, crosses it, climbs to the board's fifth step with the camera pulled
/// back, and is held there: 315 arrows in rows on the lit board, balloons flying apart below.
/// </summary>
public sealed class BoardStage : Behaviour
{
    public const string ArrowModel = "Assets/Loadable/weapon/arrow_1.prefab";
    // More than the board's enemies take, so the crowd stays full however far it climbs.
    const int Arrows = 5000;
    const int HoldAtStep = 5;

    AsyncOperationHandle<GameObject>? model;
    bool running, holding;

    public bool IsHolding => holding;

    public static BoardStage Attach() => new GameObject("Board stage").AddComponent<BoardStage>();

    protected internal override void Start()
    {
        PrefStore.SetInt("ArrowLevel", Arrows);
        model = Assets.LoadAssetAsync<GameObject>(ArrowModel);
    }

    protected internal override void Update()
    {
        if (holding) return;
        if (!running)
        {
            if (model is not { IsDone: true } load) return;
            if (load.Status != AsyncOperationStatus.Succeeded || load.Result == null)
            {
                Volley.Engine.Debug.LogError($"board stage: {ArrowModel} did not load");
                enabled = false;
                return;
            }
            Run(load.Result);
            return;
        }
        // The crowd passes a step's middle before it reaches the next one; hold it there.
        var follow = ArrowFollowPath.instance;
        if (follow != null && LevelResult.BoardMultiplier >= FinalScoreMultiple(HoldAtStep))
        {
            follow.Stop();
            holding = true;
        }
    }

    void Run(GameObject arrow)
    {
        var crowd = Adder.instance;
        var steering = PlayerArrow.instance;
        var follow = ArrowFollowPath.instance;
        var finish = GameObject.FindWithTag(LevelTags.Finish);
        if (crowd == null || steering == null || follow?.sf == null || finish == null)
        {
            Volley.Engine.Debug.LogError("board stage: the open scene is not a level (no crowd, steering, track or finish)");
            enabled = false;
            return;
        }
        ArchiveData.SetArrow(new ArrowPrefab(ArchiveData.GetEquipedWeapon(), arrow));
        if (GameManager.instance != null) GameManager.instance.arrowPrefab = arrow;
        crowd.OnChangeArrow();
        ArchiveData.InMenu = false;
        follow.sf.SetDistance(follow.sf.spline!.GetClosestDistance(finish.transform.position) - 1f);
        steering.once = true;
        running = true;
    }

    /// <summary>The multiplier of board step <paramref name="step"/> (from 1), as the finish-board table has it.</summary>
    static float FinalScoreMultiple(int step) => (10 + 2 * step) / 10f;
}
