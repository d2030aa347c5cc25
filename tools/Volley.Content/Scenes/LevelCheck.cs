/*
 * Walks a built scene's object tree and gathers broken rules as text; an empty list means the
 * scene passed, and a failed rule does not throw. Problems is the entry. Its first walk checks
 * objects by tag and tallies component types, the tally is then held against the types that must
 * occur once, and a second walk checks how components are linked. CheckBoard, EndsInFinishPath and
 * HasPieces each settle one of those questions, and LevelTrackCheck appends to the same list.
 */
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

/// <summary>
/// What a level scene must hold before it is written: every tagged object carries the data its tag
/// promises, no gate divides by 0, the board has one step per row of the finish-board table with
/// that row's multiplier in order, and the pieces the game expects to find are there. Each problem
/// names the level and the object by its path in the scene.
/// </summary>
public static partial class LevelCheck
{
    public static List<string> Problems(int level, IReadOnlyList<GameObject> roots)
    {
        var problems = new List<string>();
        void Problem(GameObject go, string what) => problems.Add($"level {level}: '{PathOf(go)}' {what}");
        var counts = new Dictionary<Type, int>();

        foreach (var go in Walk(roots))
        {
            // Keyed by the exact runtime type, so a subclass does not count towards its base type.
            foreach (var c in go.Components) counts[c.GetType()] = counts.GetValueOrDefault(c.GetType()) + 1;
            switch (go.tag)
            {
                case "Boards":
                    var gate = go.GetComponent<Thismany>();
                    // The chain stops at the first match, so the flags are read only when the
                    // component exists. Division by 0 is tested where division is the one flag
                    // set. The collider is judged apart from this, so one gate can give two
                    // problems.
                    if (gate == null) Problem(go, "is tagged Boards but has no Thismany");
                    else if (gate.division && !gate.add && !gate.subtract && !gate.multiplication && gate.thismanyarrow == 0) Problem(go, "divides by 0");
                    else if (!gate.add && !gate.subtract && !gate.multiplication && !gate.division) Problem(go, "is a gate that does nothing");
                    // The negated pattern also matches null: a missing collider and a solid one
                    // get the same message.
                    if (go.GetComponent<Collider>() is not { isTrigger: true }) Problem(go, "is a gate without a trigger collider");
                    break;
                case "FinalBoard":
                    if (go.GetComponent<FinalBoard>() == null) Problem(go, "is tagged FinalBoard but has no FinalBoard");
                    break;
                case "Enemy":
                case "FinalEnemies":
                    if (go.GetComponent<People>() == null) Problem(go, $"is tagged {go.tag} but has no People");
                    if (go.GetComponent<MeshRenderer>() == null) Problem(go, "is an enemy without a mesh to hide when it is hit");
                    if (!HasPieces(go)) Problem(go, "is an enemy without hidden pieces (an inactive child with a kinematic Rigidbody and a MeshCollider)");
                    break;
            }
        }

        // A type that never occurred has no entry and reads as 0, so absent and duplicate
        // components are both reported.
        foreach (var type in new[] { typeof(Adder), typeof(PlayerArrow), typeof(ArrowFollowPath), typeof(GameManager), typeof(AudioManager), typeof(MaterialController) })
            if (counts.GetValueOrDefault(type) != 1) problems.Add($"level {level}: the scene holds {counts.GetValueOrDefault(type)} {type.Name}, not one");

        foreach (var go in Walk(roots))
        {
            if (go.GetComponent<MaterialController>() != null) CheckBoard(go, Problem);
            if (go.GetComponent<ArrowFollowPath>() is { } path && !EndsInFinishPath(go)) Problem(go, "has no end-of-path binding to ArrowFollowPath.FinishPath");
            // Each test guards the next: no camera, no Animator and no such state all end in the
            // same message.
            if (go.GetComponent<PlayerArrow>() is { } player && (player.mainCam == null || player.mainCam.gameObject.GetComponent<Animator>() is not { } anim || !anim.HasState("Far")))
                Problem(go, "steers with a camera that has no animator state \"Far\"");
        }
        LevelTrackCheck.Problems(level, Walk(roots), problems);
        return problems;
    }

    static void CheckBoard(GameObject board, Action<GameObject, string> problem)
    {
        var steps = board.transform.childCount;
        if (steps != FinalScoreTable.Steps) problem(board, $"has {steps} steps, the finish-board table has {FinalScoreTable.Steps} rows");
        for (int i = 0; i < steps; i++)
        {
            var step = board.transform.GetChild(i).gameObject;
            if (step.tag != "FinalBoard") problem(step, "is a board step not tagged FinalBoard");
            if (step.GetComponent<MeshRenderer>() == null) problem(step, "is a board step without a mesh to light");
            var data = step.GetComponent<FinalBoard>();
            // A step tagged FinalBoard without the component was already reported by the tag check
            // in Problems.
            if (data == null) continue;
            // Steps beyond the table still had their tag and mesh checked above, but there is no
            // row to compare them with.
            if (i >= FinalScoreTable.Steps) continue;
            float want = FinalScoreTable.Multiple(i);
            // The comparison is exact, so a step must carry the very float the table gives. Child
            // 2 is held against Multiple(2) and named row 3.
            if (data.scoreMultply != want) problem(step, $"multiplies by {data.scoreMultply}, row {i + 1} of the finish-board table by {want}");
        }
    }

    /// <summary>
    /// Both the target's type and the method name must match in one binding; other bindings on the
    /// event are ignored.
    /// </summary>
    static bool EndsInFinishPath(GameObject go)
    {
        var follower = go.GetComponent<SplineFollower>();
        if (follower == null) return false;
        var e = follower.onEndReached;
        for (int i = 0; i < e.GetPersistentEventCount(); i++)
            if (e.GetPersistentTarget(i) is ArrowFollowPath && e.GetPersistentMethodName(i) == nameof(ArrowFollowPath.FinishPath)) return true;
        return false;
    }

    /// <summary>
    /// Looks at direct children only, and one child that meets all three conditions is enough.
    /// </summary>
    static bool HasPieces(GameObject group)
    {
        foreach (var t in group.transform.Children)
        {
            var piece = t.gameObject;
            if (!piece.activeSelf && piece.GetComponent<Rigidbody>() is { isKinematic: true } && piece.GetComponent<MeshCollider>() != null) return true;
        }
        return false;
    }

    static IEnumerable<GameObject> Walk(IReadOnlyList<GameObject> roots)
    {
        var stack = new Stack<GameObject>();
        // Pushed last to first, so the stack pops them in scene order, parents before children.
        // Roots A (with A1, A2) and B come out as A, A1, A2, B.
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            var t = go.transform;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i).gameObject);
        }
    }

    public static string PathOf(GameObject go)
    {
        // Names are gathered from the object up to its root, then reversed to read root first.
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
