using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.level.bot;

/// <summary>
/// Plays the running level through the same touch input a finger gives: it presses on the screen,
/// drags (no faster than <see cref="BotFinger.maxSpeed"/>) to start the run, then steers the crowd
/// toward the better gate and around the enemies it cannot afford, looking only at what stands
/// within <see cref="BotSight.LookAhead"/> metres ahead. It runs once a frame after everything
/// else has moved, so what it sees is what the frame shows, and its finger reaches the game at the
/// next frame's input, as a real one does. With <see cref="holdsStart"/> it leaves each new level
/// standing under the hall until <see cref="AllowStart"/> is called, so whoever plays the hall
/// (buying upgrades, visiting the weapon screen) decides when the run begins. In
/// <see cref="BotMode.Casual"/> it plays as someone who does not think ahead: a gate of each pair
/// picked by its own random source (so a seed gives the same choices every time), steered to only
/// when the pair is close, and whatever stands in that lane afterwards is flown into.
/// </summary>
public sealed class LevelBot : IFrameTicker
{
    const float ReplanSeconds = 0.1f;
    const float StartWiggle = 3f;
    const float EdgeRoom = 70f;
    // The share of the finger's top speed the plan counts on, so a late turn still makes it.
    const float PlanSpeedShare = 0.6f;
    // The casual player turns toward a pair only this many seconds before it, with a slower hand.
    const float CasualReactSeconds = 0.8f;
    const float CasualFingerSpeed = 800f;

    public readonly BotMode mode;
    public readonly BotFinger finger = new();
    /// <summary>Each new level waits for <see cref="AllowStart"/> before the bot touches it.</summary>
    public bool holdsStart;

    readonly BotSight sight = new();
    readonly BotPlanner planner = new();
    readonly Random choices;
    float pickedRowZ = float.NaN;
    bool pickedRight;
    Adder? crowd;
    float replanIn;
    float target;
    int wiggle;
    bool straightSettled;
    bool surveyed;
    // The level the start was allowed for; a later level waits again.
    Adder? startAllowedFor;

    LevelBot(BotMode mode, int seed)
    {
        this.mode = mode;
        choices = new Random(seed);
        if (mode == BotMode.Casual) finger.maxSpeed = CasualFingerSpeed;
    }

    /// <summary>The bot playing in the current world, if any.</summary>
    public static LevelBot? Current { get; private set; }

    /// <summary>
    /// Starts a bot in the current world (replacing one already there). <paramref name="seed"/>
    /// drives the casual player's choices; the same seed makes the same choices.
    /// </summary>
    public static LevelBot Attach(BotMode mode, int seed = 1)
    {
        Detach();
        var bot = new LevelBot(mode, seed);
        World.Current.AddTicker(FramePhase.LateUpdate, bot, 100);
        Current = bot;
        return bot;
    }

    public static void Detach()
    {
        if (Current == null) return;
        Current.finger.Lift();
        World.Current.RemoveTicker(FramePhase.LateUpdate, Current);
        Current = null;
    }

    /// <summary>Lets the bot start the level now open (with <see cref="holdsStart"/>); the next level waits again.</summary>
    public void AllowStart() => startAllowedFor = Adder.instance;

    void IFrameTicker.Tick(float deltaTime)
    {
        var level = Adder.instance;
        var steering = PlayerArrow.instance;
        if (level != crowd)
        {
            crowd = level;
            NewLevel();
        }
        // A notice over the screen takes every touch until it is tapped away, and a tap needs the
        // finger up: held down, the finger and the notice would wait for each other for ever.
        if (level == null || steering == null || !steering.isActiveAndEnabled || ScreenFailureNotice.closeTarget != null)
        {
            finger.Lift();
            return;
        }
        if (!surveyed)
        {
            sight.Survey();
            surveyed = true;
        }
        if (level.isStopped || level.ArrowCount <= 0 || GUIManager.isOpen(UINames.GAMEOVER_UI))
        {
            finger.Lift();
            return;
        }
        if (!steering.isGameStarted)
        {
            if (holdsStart && startAllowedFor != level) finger.Lift();
            else Start(deltaTime);
            return;
        }
        if (mode == BotMode.Straight) Settle(steering, deltaTime);
        else if (mode == BotMode.Casual) SteerCasually(level, steering, deltaTime);
        else Steer(level, steering, deltaTime);
    }

    void NewLevel()
    {
        sight.Forget();
        surveyed = false;
        straightSettled = false;
        replanIn = 0f;
        wiggle = 0;
        target = 0f;
        pickedRowZ = float.NaN;
        finger.Lift();
    }

    /// <summary>Press, then small drags either way until the run starts (the hall's background takes the first of them).</summary>
    void Start(float deltaTime)
    {
        if (!finger.IsDown)
        {
            finger.Press(PressPoint(ArchiveData.InMenu));
            return;
        }
        float step = mode == BotMode.Straight ? 1f : StartWiggle;
        finger.DragBy(wiggle++ % 2 == 0 ? step : -step, deltaTime);
    }

    /// <summary>The straight run: undo whatever the start moved, then let go and never touch again.</summary>
    void Settle(PlayerArrow steering, float deltaTime)
    {
        if (straightSettled) return;
        float off = steering.transform.localPosition.X;
        float gain = Gain(steering);
        if (MathF.Abs(off) < 1e-4f || gain <= 0f || !finger.IsDown)
        {
            finger.Lift();
            straightSettled = true;
            return;
        }
        finger.DragBy(-off / gain, deltaTime);
    }

    void Steer(Adder level, PlayerArrow steering, float deltaTime)
    {
        float x = steering.transform.localPosition.X;
        replanIn -= deltaTime;
        if (replanIn <= 0f)
        {
            replanIn = ReplanSeconds;
            sight.Look(level.transform.position.Z, CurrentSpeed());
            planner.minX = steering.minX;
            planner.maxX = steering.maxX;
            planner.crowdHalfWidth = CrowdHalfWidth(level, steering);
            planner.lateralSpeed = finger.maxSpeed * Gain(steering) * PlanSpeedShare;
            target = planner.Plan(sight, x, level.ArrowCount);
        }
        MoveToward(steering, x, deltaTime);
    }

    void SteerCasually(Adder level, PlayerArrow steering, float deltaTime)
    {
        float x = steering.transform.localPosition.X;
        replanIn -= deltaTime;
        if (replanIn <= 0f)
        {
            replanIn = ReplanSeconds;
            sight.Look(level.transform.position.Z, CurrentSpeed());
            target = Math.Clamp(CasualTarget(x), steering.minX, steering.maxX);
        }
        MoveToward(steering, x, deltaTime);
    }

    /// <summary>
    /// The gate the casual player heads for: of the first pair close enough, the side drawn for it
    /// when it came close, where that gate stands now. With no pair that close it stays put.
    /// </summary>
    float CasualTarget(float x)
    {
        for (int r = 0; r < sight.rowCount; r++)
        {
            var row = sight.rows[r];
            if (row.time > CasualReactSeconds) break;
            int first = -1, second = -1;
            for (int i = 0; i < row.count; i++)
            {
                if (row.gate[i] == null) continue;
                if (first < 0) first = i;
                else if (second < 0) second = i;
            }
            if (second < 0) continue;
            if (float.IsNaN(pickedRowZ) || MathF.Abs(row.z - pickedRowZ) > 0.01f)
            {
                pickedRowZ = row.z;
                pickedRight = choices.Next(2) == 1;
            }
            bool firstIsLeft = row.nowX[first] <= row.nowX[second];
            int pick = pickedRight == firstIsLeft ? second : first;
            return row.nowX[pick];
        }
        return x;
    }

    static float CurrentSpeed()
    {
        var follow = ArrowFollowPath.instance;
        return follow != null && follow.sf != null ? follow.sf.followSpeed : ArrowFollowPath.StartSpeed;
    }

    /// <summary>Drags the finger toward <see cref="target"/>, holding it once there and putting it down again when it runs out of screen.</summary>
    void MoveToward(PlayerArrow steering, float x, float deltaTime)
    {
        float gain = Gain(steering);
        if (gain <= 0f) return;
        float pixels = (target - x) / gain;
        if (MathF.Abs(pixels) < 0.5f)
        {
            finger.Hold();
            return;
        }
        if (!finger.IsDown)
        {
            finger.Press(PressPoint(false));
            return;
        }
        float width = UIRoot.inst.width;
        float room = pixels > 0 ? width - EdgeRoom - finger.Position.X : finger.Position.X - EdgeRoom;
        if (room <= 1f)
        {
            // Out of screen to drag on: lift and put the finger down again in the middle.
            finger.Lift();
            return;
        }
        finger.DragBy(Math.Clamp(pixels, -room, room), deltaTime);
    }

    /// <summary>Metres the crowd moves sideways per reference pixel of drag.</summary>
    static float Gain(PlayerArrow steering) => DragGain.TunedFrameTime * steering.dragSpeed * 2f * DragGain.DegreesToRadians;

    static float CrowdHalfWidth(Adder level, PlayerArrow steering)
    {
        var box = level.GetComponent<Collider>();
        if (box == null) return 0.15f;
        float squeeze = MathF.Abs(steering.transform.localScale.X);
        float half = box.bounds.extents.X;
        return squeeze > 1e-3f ? half / squeeze : half;
    }

    /// <summary>
    /// Where to put the finger down: the middle of the screen, a little below centre. On the hall
    /// that is its background; during the run, a point no screen claims, or the run would not steer.
    /// </summary>
    static Vector2 PressPoint(bool onHall)
    {
        var root = UIRoot.inst;
        float x = root.width * 0.5f;
        if (onHall) return new Vector2(x, UIRoot.DesignHeight * 0.58f);
        for (int i = 0; i < PressRows.Length; i++)
        {
            var p = new Vector2(x, UIRoot.DesignHeight * PressRows[i]);
            if (!ScreenTouch.BeginsOnScreen(p)) return p;
        }
        return new Vector2(x, UIRoot.DesignHeight * PressRows[0]);
    }

    static readonly float[] PressRows = [0.6f, 0.5f, 0.7f, 0.4f, 0.3f, 0.8f];
}
