using System.Numerics;
using Volley.Balance;
using Volley.Engine;
using Volley.Game.level.bot;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;
using Volley.Game.level.track;
using Volley.Game.progress;
using Volley.Game.Tests.boot;
using Volley.UI;

namespace Volley.Game.Tests.level;

/// <summary>
/// Every committed level, played headless with a full crowd and a five-digit count: the steering
/// is swept from limit to limit (with the rings laid out at the left limit, the middle and the
/// right limit, since a ring laid out squeezed widens when it is flown elsewhere), and at every
/// position the projected box of every arrow and of the count must lie inside the picture of a
/// 9:16, a square and a 16:9 window, and every arrow over the track.
/// </summary>
public sealed class CrowdFramingTests : IDisposable
{
    const int Count = 88888;
    const int Positions = 16;
    // Kept clear of the window's edge, as a share of its width or height.
    const float Margin = 0.02f;
    const float TrackHalfWidth = 1.5f;
    // A digit of the count's bold face is about this many times the height of its capitals wide.
    const float DigitWidth = 0.9f;
    static readonly float[] Aspects = [9f / 16f, 1f, 16f / 9f];

    readonly BootWorld world = new();

    public void Dispose()
    {
        LevelBot.Detach();
        world.Dispose();
    }

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_whole_crowd_and_its_count_stay_in_the_picture_and_on_the_track_at_every_steering_position(int level)
    {
        var player = LevelPlayer.Boot(world.loop);
        player.Open(level);
        ArchiveData.InMenu = false;
        var crowd = Adder.instance!;
        var steering = PlayerArrow.instance!;
        crowd.addarrows(Count - crowd.ArrowCount);
        // The sweep is about the picture: nothing on the track may change the count meanwhile.
        foreach (var tag in new[] { LevelTags.Gate, LevelTags.Enemy })
            foreach (var thing in GameObject.FindGameObjectsWithTag(tag)) thing.SetActive(false);
        var finger = new BotFinger();
        finger.Press(new Vector2(UIRoot.inst.width * 0.5f, UIRoot.DesignHeight * 0.6f));
        for (int i = 0; i < 30 && !steering.isGameStarted; i++)
        {
            finger.DragBy(i % 2 == 0 ? 4f : -4f, 1f);
            world.loop.Step();
        }
        Assert.True(steering.isGameStarted, $"level {level}: the drag did not start the run");

        var failures = new List<string>();
        foreach (float laidOutAt in new[] { steering.minX, 0f, steering.maxX })
        {
            SteerTo(finger, steering, laidOutAt);
            crowd.Arranging();
            for (int p = 0; p <= Positions; p++)
            {
                float x = steering.minX + (steering.maxX - steering.minX) * p / Positions;
                SteerTo(finger, steering, x);
                Assert.False(crowd.isStopped, $"level {level}: the sweep reached the finish");
                Assert.Equal(Count, crowd.ArrowCount);
                Measure(crowd, x, laidOutAt, failures);
            }
        }
        Assert.True(failures.Count == 0, $"level {level}:\n" + string.Join('\n', failures.Take(12)));
    }

    void SteerTo(BotFinger finger, PlayerArrow steering, float x)
    {
        // Metres the steering moves per reference pixel of drag (the game's tuned gain).
        float gain = 1f / 60f * steering.dragSpeed * 2f * 0.017453292f;
        for (int i = 0; i < 20; i++)
        {
            float off = x - steering.transform.localPosition.X;
            if (MathF.Abs(off) < 0.005f) break;
            finger.DragBy(off / gain, 1f);
            world.loop.Step();
        }
        // One more frame, so the squeeze, the count's place and the camera follow the last move.
        finger.Hold();
        world.loop.Step();
        Assert.InRange(steering.transform.localPosition.X, x - 0.01f, x + 0.01f);
    }

    static void Measure(Adder crowd, float x, float laidOutAt, List<string> failures)
    {
        var camera = Camera.main!;
        string where = $"steering at {x:0.00}, rings laid out at {laidOutAt:0.00}";
        float reach = 0f;
        foreach (var arrow in crowd.arrows)
            foreach (var r in arrow.GetComponentsInChildren<MeshRenderer>())
            {
                // The crowd draws its arrows with their bold light mesh, wider than the model.
                var b = r.bounds;
                var min = b.min;
                var max = b.max;
                if (r.lowDetailMesh is { } low)
                {
                    var drawn = low.bounds.Transformed(r.transform.localToWorldMatrix);
                    min = Vector3.Min(min, drawn.min);
                    max = Vector3.Max(max, drawn.max);
                }
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)));
                foreach (float aspect in Aspects) Inside(camera, Corners(min, max), aspect, $"an arrow, {where}", failures);
            }
        if (reach > TrackHalfWidth) failures.Add($"an arrow reaches {reach:0.00} m from the track's middle, {where}");

        var label = crowd.arrowCountText!;
        Assert.Equal(Count.ToString(System.Globalization.CultureInfo.InvariantCulture), label.text);
        var at = label.transform.position;
        float half = label.text.Length * DigitWidth * label.size * 0.5f + label.outlineWidth * label.size;
        float high = label.size * 0.6f + label.outlineWidth * label.size;
        // The count faces the camera: its box spans the camera's right and up directions.
        var right = camera.transform.right * half;
        var up = camera.transform.up * high;
        var box = new[] { at - right - up, at + right - up, at - right + up, at + right + up };
        foreach (float aspect in Aspects) Inside(camera, box, aspect, $"the count, {where}", failures);
    }

    static Vector3[] Corners(Vector3 min, Vector3 max) =>
    [
        new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z),
        new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z),
    ];

    static void Inside(Camera camera, Vector3[] points, float aspect, string what, List<string> failures)
    {
        foreach (var p in points)
        {
            var v = camera.WorldToViewportPoint(p, aspect);
            if (v.Z > 0 && v.X >= Margin && v.X <= 1 - Margin && v.Y >= Margin && v.Y <= 1 - Margin) continue;
            failures.Add($"{what}: seen at ({v.X:0.000}, {v.Y:0.000}) in a {aspect:0.00} window");
            return;
        }
    }
}
