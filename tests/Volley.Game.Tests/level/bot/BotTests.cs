/*
 * Lets the LevelBot play short levels made in code and judges it by the arrows left, the balloons
 * hit and the way its finger moved. Start builds the level from a starting arrow count and a
 * callback that places gates and enemies; PlayPast then attaches the bot and runs frames until the
 * crowd is beyond a given z. The numbers in each level are chosen so that a wrong route gives a
 * different count. A FingerWatch in the input phase notes the touch as the game reads it.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.bot;
using Volley.Game.level.track;
using Volley.Game.progress;

namespace Volley.Game.Tests.level.bot;

/// <summary>The bot plays small levels built in code through the touch input alone, as a player would.</summary>
public sealed class BotTests : IDisposable
{
    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();
    readonly FingerWatch watch = new();

    /// <summary>
    /// The ticker goes into World.Current, which LevelWorld sets up; field initialisers run before
    /// this body, so that world is in place.
    /// </summary>
    public BotTests() => World.Current.AddTicker(FramePhase.Input, watch, 100);

    public void Dispose()
    {
        // The attached bot is reached through a static, so it is detached before the world it
        // plays in is torn down.
        LevelBot.Detach();
        world.Dispose();
    }

    void Start(int arrows, Action<LevelBuilder> track, float trackLength = 40f)
    {
        // The starting number of arrows comes from this stored value, so it is written before the
        // crowd is built.
        PrefStore.SetInt("ArrowLevel", arrows);
        level.Begin().Crowd(trackLength).Camera().Sounds().HitEffect();
        track(level);
        level.Finish(trackLength - 2);
        level.End();
        world.Frame();
    }

    /// <summary>Plays until the crowd has passed <paramref name="z"/> (or the level ended); false if it never got there.</summary>
    bool PlayPast(float z, BotMode mode = BotMode.Play)
    {
        // An attached bot is kept, and mode then has no effect. A game-over screen also ends the
        // wait with true, so a test still has to check the arrows. The limit of 1200 frames is 20
        // seconds of play.
        if (LevelBot.Current == null) LevelBot.Attach(mode);
        return world.RunUntil(() => level.crowd!.transform.position.Z > z || world.screens.GameOvers.Count > 0, 1200);
    }

    /// <summary>
    /// With 5 arrows +10 gives 15 and x2 only 10; with 20 they give 30 and 40. The better gate
    /// changes sides, so a bot that favours one side fails a row.
    /// </summary>
    public static TheoryData<int, int> BetterGate => new()
    {
        // arrows, count after the pair "+10" (left) | "x2" (right)
        { 5, 15 },
        { 20, 40 },
    };

    [Theory]
    [MemberData(nameof(BetterGate))]
    public void It_flies_through_the_gate_that_leaves_more_arrows(int arrows, int after)
    {
        Start(arrows, l =>
        {
            l.Gate(-0.9f, 10, 10, add: true, name: "+10");
            l.Gate(0.9f, 10, 2, multiply: true, name: "x2");
        });
        Assert.True(PlayPast(11));
        Assert.Equal(after, level.crowd!.ArrowCount);
    }

    [Fact]
    public void Of_two_gates_that_cost_arrows_it_takes_the_cheaper()
    {
        Start(30, l =>
        {
            l.Gate(-0.9f, 10, 2, divide: true, name: "÷2");
            l.Gate(0.9f, 10, -5, subtract: true, name: "-5");
        });
        Assert.True(PlayPast(11));
        // From 30 arrows ÷2 would leave 15 and -5 leaves 25.
        Assert.Equal(25, level.crowd!.ArrowCount);
    }

    [Fact]
    public void It_flies_around_an_enemy_it_cannot_afford_and_into_one_it_can()
    {
        GameObject? dear = null, cheap = null;
        Start(12, l =>
        {
            dear = l.Enemy(0, 10, cost: 20, score: 50, name: "dear balloons");
            cheap = l.Enemy(0.9f, 22, cost: 2, score: 5, name: "cheap balloons");
        });
        int money = ArchiveData.GetMoneyCount();
        Assert.True(PlayPast(23));
        // A hit hides the balloons' renderer, so an enabled one means the crowd went past. The 12
        // arrows could not pay 20 but can pay 2, which leaves 10 and earns a score of 5.
        Assert.True(dear!.GetComponent<MeshRenderer>()!.enabled, "the bot flew into balloons that cost more arrows than it had");
        Assert.False(cheap!.GetComponent<MeshRenderer>()!.enabled, "the bot let cheap balloons go");
        Assert.Equal(10, level.crowd!.ArrowCount);
        Assert.Equal(money + 5, ArchiveData.GetMoneyCount());
        Assert.Empty(world.screens.GameOvers);
    }

    [Fact]
    public void It_catches_a_sliding_gate_where_the_gate_will_be()
    {
        Start(8, l =>
        {
            var gate = l.Gate(0, 20, 3, multiply: true, name: "x3 (sliding)");
            gate.GetComponent<BoxCollider>()!.size = new Vector3(0.9f, 3f, 0.2f);
            var move = gate.AddComponent<GateMove>();
            move.CanMove = true;
            move.speedSwitch = SpeedSwitch.Mid;
        });
        Assert.True(PlayPast(21));
        Assert.Equal(24, level.crowd!.ArrowCount);
    }

    [Fact]
    public void It_starts_the_run_by_dragging_and_its_finger_never_outruns_a_real_one()
    {
        Start(10, l =>
        {
            l.Gate(-0.9f, 10, 10, add: true, name: "+10");
            l.Gate(0.9f, 10, -5, subtract: true, name: "-5");
            // The good gate is on the left first and on the right 12 units later, so the bot must
            // cross the track to get 10 + 10 + 10 = 30.
            l.Gate(0.9f, 22, 10, add: true, name: "+10 right");
            l.Gate(-0.9f, 22, -5, subtract: true, name: "-5 left");
        });
        Assert.True(PlayPast(23));
        Assert.True(level.steering!.isGameStarted);
        Assert.Equal(30, level.crowd!.ArrowCount);
        // A finger that hardly moved would pass the speed check below without proving anything.
        Assert.True(watch.moves > 5, $"the finger moved in only {watch.moves} frames");
        float most = LevelBot.Current!.finger.maxSpeed * GameLoop.DefaultStep;
        Assert.True(watch.fastest <= most + 1e-3f, $"the finger moved {watch.fastest} px in one frame, more than {most}");
    }

    [Fact]
    public void The_straight_run_starts_and_then_holds_the_middle()
    {
        Start(10, l =>
        {
            // Off to the side, out of the way of a crowd held in the middle.
            l.Gate(-1.2f, 10, 10, add: true, name: "+10");
            l.Enemy(0, 20, cost: 3, score: 1, name: "balloons in the middle");
        });
        Assert.True(PlayPast(21, BotMode.Straight));
        Assert.True(level.steering!.isGameStarted);
        Assert.True(MathF.Abs(level.steering.transform.localPosition.X) < 1e-3f, $"the straight run steered to {level.steering.transform.localPosition.X}");
        // 10 - 3 = 7: the straight run takes the balloons in its path and misses the +10 at the
        // side, even though both choices cost it arrows.
        Assert.Equal(7, level.crowd!.ArrowCount);
    }

    /// <summary>
    /// The gate slides between -1 and 1 and keeps its speed when it turns. From 0.5 going right at
    /// speed 2 for one second it travels 2: 0.5 to the end, then 1.5 back to -0.5. From 0 a travel
    /// of 8 is two full rounds of 4 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1, 2f, 1f, -0.5f)]
    [InlineData(-0.9f, -1, 1f, 0.3f, -0.8f)]
    [InlineData(0f, 1, 4f, 2f, 0f)]
    [InlineData(0f, -1, 1f, 3f, 1f)]
    public void A_sliding_gate_is_expected_to_turn_back_at_either_end(float at, int direction, float speed, float seconds, float expected)
    {
        Assert.Equal(expected, BotSight.Bounce(at, direction, speed, seconds), 4);
    }

    /// <summary>Notes how far the first touch moved each frame, as the game reads it.</summary>
    sealed class FingerWatch : IFrameTicker
    {
        public int moves;
        public float fastest;

        public void Tick(float deltaTime)
        {
            if (Input.touchCount == 0) return;
            var t = Input.GetTouch(0);
            if (t.phase != TouchPhase.Moved) return;
            moves++;
            // Only sideways movement is measured, as a size without direction, because that is
            // what steers.
            fastest = MathF.Max(fastest, MathF.Abs(t.deltaPosition.X));
        }
    }
}
