/*
 * Feeds SceneManager scenes with a spline track and a rider that follows it, and checks which are
 * refused. Track writes the JSON from raw fragments, so a test can put in values that a typed
 * builder could not express. Refused lists the bad scenes with the message each must give; one
 * shared test loads them held back and expects the failure before activation. A good track is
 * followed to its end, and the writer is held to the same rule on finite numbers.
 */
namespace Volley.Engine.Tests.Scenes;

/// <summary>A scene whose values could never play out is refused when it is read, before it opens.</summary>
public sealed class TrackCheckTests : EngineTest
{
    readonly TempContent content = new();

    public override void Dispose() { content.Dispose(); base.Dispose(); }

    /// <summary>
    /// The points, scale and position go into the JSON unchecked and must be written as JSON text.
    /// The rider refers to the track by its id 1.
    /// </summary>
    static string Track(string points, int samples = 8, string scale = "[1, 1, 1]", string position = "[0, 0, 0]") => $$"""
        { "objects": [
            { "id": 1, "name": "Track", "position": {{position}}, "scale": {{scale}}, "components": [ { "type": "SplinePath", "fields": { "points": {{points}}, "samplesPerSegment": {{samples}} } } ] },
            { "id": 2, "name": "Rider", "components": [ { "type": "SplineFollower", "fields": { "spline": { "ref": 1 }, "followSpeed": 6 } } ] } ] }
        """;

    /// <summary>
    /// Several cases turn on float limits. 1e39 is beyond the largest float, about 3.4e38. Plus and
    /// minus 3e38 both fit, but the 6e38 between them does not. Scaling z by 0 brings two points
    /// that differ only in z together.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "no point", Track("[]"), "object 'Track', field SplinePath: the path has 0 points" },
        { "one point", Track("[[0, 0, 0]]"), "the path has 1 point; it needs two or more" },
        { "the same point twice", Track("[[1, 2, 3], [1, 2, 3], [1, 2, 3]]"), "its points are all in one place" },
        { "a point that is no number", Track("""[[0, 0, 0], ["NaN", 0, 5]]"""), "field SplinePath.points[1]: expected a list of three finite numbers" },
        { "a point past a float", Track("[[0, 0, 0], [0, 0, 1e39]]"), "field SplinePath.points[1]: expected a list of three finite numbers" },
        { "a length past any distance", Track("[[0, 0, -3e38], [0, 0, 3e38]]"), "longer than any distance" },
        { "a flattened track", Track("[[0, 0, 0], [0, 0, 50]]", scale: "[1, 1, 0]"), "ends where it starts" },
        { "a position that is no number", Track("[[0, 0, 0], [0, 0, 50]]", position: """["Infinity", 0, 0]"""), "field position: expected a list of three finite numbers" },
        { "an absurd sample count", Track("[[0, 0, 0], [0, 0, 50]]", samples: 2_000_000_000), "samplesPerSegment is 2000000000; a path takes 1 to 256" },
        { "no samples", Track("[[0, 0, 0], [0, 0, 50]]", samples: 0), "samplesPerSegment is 0" },
        { "a speed that is no number", Track("[[0, 0, 0], [0, 0, 50]]").Replace("\"followSpeed\": 6", "\"followSpeed\": \"NaN\""), "field SplineFollower.followSpeed: expected a finite number" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_scene_with_a_track_that_cannot_end_is_refused_before_it_opens_in_one_line(string what, string scene, string expected)
    {
        content.Write("Assets/Scenes/Track.scene", scene);
        var op = SceneManager.LoadSceneAsync("Assets/Scenes/Track.scene");
        // Held back so that the failure cannot come from opening the scene: the check must already
        // have run when the file was read.
        op.allowSceneActivation = false;
        loop.Run(5);
        // Refused while held back at the gate, so whoever holds it sees the failure before opening anything.
        Assert.True(op.isDone, what);
        Assert.NotNull(op.error);
        Assert.Contains(expected, op.error!.Message);
        var line = Assert.Single(Errors);
        Assert.Contains("Assets/Scenes/Track.scene", line);
        Assert.Contains(expected, line);
        Assert.Null(GameObject.Find("Track"));
    }

    [Fact]
    public void A_track_that_can_be_walked_opens_and_its_follower_arrives()
    {
        content.Write("Assets/Scenes/Track.scene", Track("[[0, 0, 0], [0, 0, 5], [2, 0, 10]]"));
        var op = SceneManager.LoadSceneAsync("Assets/Scenes/Track.scene");
        int ends = 0;
        // The listener is added on completion, before the rider has had time to arrive.
        op.completed += _ => GameObject.Find("Rider")!.GetComponent<SplineFollower>()!.onEndReached.AddListener(() => ends++);
        loop.Run(5);
        Assert.Null(op.error);
        // The straight lines between the points add up to about 10.4, which a speed of 6 covers in
        // under 2 seconds. 300 frames at 1/60 are 5 seconds, enough also to catch the event being
        // raised twice.
        loop.Run(300);
        Assert.Equal(1, ends);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_tree_holding_a_number_that_is_no_finite_number_is_not_written()
    {
        var go = new GameObject("Rider");
        var follower = go.AddComponent<SplineFollower>();
        follower.followSpeed = float.NaN;
        var e = Assert.Throws<SceneFormatException>(() => SceneWriter.WriteScene([go]));
        Assert.Contains("field SplineFollower.followSpeed: NaN is no finite number", e.Message);
        // The speed is made finite again, so the next refusal can only come from the scale.
        follower.followSpeed = 1;
        go.transform.localScale = new System.Numerics.Vector3(float.PositiveInfinity, 1, 1);
        Assert.Contains("field transform: Infinity is no finite number", Assert.Throws<SceneFormatException>(() => SceneWriter.WriteScene([go])).Message);
    }
}
