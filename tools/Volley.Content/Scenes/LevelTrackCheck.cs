using Volley.Engine;
using Volley.Game.level.steering;

namespace Volley.Content.Scenes;

/// <summary>
/// The track of a level must be one the crowd can fly to its end: every path is walkable (two
/// points or more, not all in one place, finite, a sane sample count; the same rule the game
/// applies when it reads the scene) and the crowd's follower has a track at all. A level that
/// breaks it would load and then never finish.
/// </summary>
public static class LevelTrackCheck
{
    public static void Problems(int level, IEnumerable<GameObject> objects, List<string> problems)
    {
        foreach (var go in objects)
        {
            if (go.GetComponent<SplinePath>() is { } path
                && SplinePath.Problem(path.points, path.samplesPerSegment, go.transform.localToWorldMatrix) is string problem)
                problems.Add($"level {level}: '{LevelCheck.PathOf(go)}' {problem}");
            if (go.GetComponent<ArrowFollowPath>() != null && go.GetComponent<SplineFollower>() is { spline: null })
                problems.Add($"level {level}: '{LevelCheck.PathOf(go)}' carries the crowd on a SplineFollower without a track");
        }
    }
}
