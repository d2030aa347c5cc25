/*
 * Checks the object model: finding objects by name, path and tag, the life of components, and how
 * activity and destruction show to callers. Tests build small trees of GameObjects in the fresh
 * world the base class makes, change them, and read the result back. Where Destroy is used, the
 * loop is stepped before the outcome is checked; DestroyImmediate is checked without a step.
 */
namespace Volley.Engine.Tests.Core;

public class ObjectModelTests : EngineTest
{
    /// <summary>
    /// Has no behaviour of its own, so the component tests see only what adding, finding and
    /// destroying do.
    /// </summary>
    sealed class Marker : Behaviour { }

    [Fact]
    public void Children_are_found_by_name_and_path_also_when_inactive()
    {
        var root = new GameObject("Main");
        var pool = new GameObject("ArrowPool");
        pool.transform.SetParent(root.transform);
        pool.SetActive(false);
        var deep = new GameObject("Deep");
        deep.transform.SetParent(pool.transform);

        Assert.Same(pool.transform, root.transform.Find("ArrowPool"));
        Assert.Same(deep.transform, root.transform.Find("ArrowPool/Deep"));
        Assert.Same(deep.transform, root.transform.FindDeep("Deep"));
        // Find follows a path from the object's direct children, so a grandchild's bare name gives
        // null; FindDeep reaches it at any depth.
        Assert.Null(root.transform.Find("Deep"));
        Assert.Null(GameObject.Find("Deep"));          // the scene-wide search sees active objects only
        Assert.Same(root, GameObject.Find("Main"));
    }

    [Fact]
    public void Tags_are_compared_and_searched()
    {
        var a = new GameObject("a") { tag = "Boards" };
        var b = new GameObject("b") { tag = "Boards" };
        _ = new GameObject("c"); // untagged: the search passes over it
        b.SetActive(false);
        Assert.True(a.CompareTag("Boards"));
        // b carries the same tag but is inactive, so only a may come back.
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Boards"));
        Assert.Same(a, GameObject.FindWithTag("Boards"));
        Assert.Null(GameObject.FindWithTag("None"));
    }

    [Fact]
    public void Components_are_added_got_and_destroyed()
    {
        var go = new GameObject("a");
        var m1 = go.AddComponent<Marker>();
        var m2 = go.AddComponent<Marker>();
        Assert.Same(m1, go.GetComponent<Marker>());
        Assert.Equal(new[] { m1, m2 }, go.GetComponents<Marker>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        // A GameObject has its Transform from the start, and a second one is refused.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Transform>());
        EngineObject.Destroy(m1);
        loop.Step();
        Assert.Same(m2, go.GetComponent<Marker>());
        // The variable still holds the reference; the engine's own == makes a destroyed component
        // compare equal to null.
        Assert.True(m1 == null);
    }

    [Fact]
    public void Components_in_children_skip_inactive_ones_unless_asked()
    {
        var root = new GameObject("r");
        var off = new GameObject("off");
        off.transform.SetParent(root.transform);
        off.SetActive(false);
        var m = off.AddComponent<Marker>();
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(m, root.GetComponentInChildren<Marker>(true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>(true));
        // An object whose own switch is on but whose parent is off counts as inactive.
        var under = new GameObject("under");
        under.transform.SetParent(off.transform);
        under.AddComponent<Marker>();
        // The search starts at the object itself, yet finds nothing because activity is judged
        // through the parents.
        Assert.Empty(under.GetComponentsInChildren<Marker>());
    }

    [Fact]
    public void A_destroyed_object_equals_null()
    {
        var go = new GameObject("a");
        EngineObject keep = go;
        EngineObject.Destroy(go);
        loop.Step();
        Assert.True(keep == null);
        Assert.False(keep);
        // The is operator tests the bare reference and passes over the overloaded ==, so it tells
        // a destroyed object from a missing one.
        Assert.False(keep is null);
    }

    [Theory]
    [InlineData("own switch off", false)]
    [InlineData("grandparent switched off", false)]
    [InlineData("moved under an inactive object", false)]
    [InlineData("grandparent destroyed", false)]
    [InlineData("inactive parent switched on", true)]
    [InlineData("moved out from under the inactive parent", true)]
    public void Being_active_in_the_hierarchy_follows_every_change_above_an_object_already_asked(string change, bool active)
    {
        // Two chains are built: top, mid, leaf, all active, and off, under, under leaf, inactive
        // from the top.
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.transform.SetParent(top.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        var off = new GameObject("off");
        off.SetActive(false);
        var under = new GameObject("under");
        under.transform.SetParent(off.transform);
        var underLeaf = new GameObject("under leaf");
        underLeaf.transform.SetParent(under.transform);
        // The two changes that end in an active object start from under leaf; the other four start
        // from leaf.
        bool starts = !change.StartsWith("inactive", StringComparison.Ordinal) && !change.StartsWith("moved out", StringComparison.Ordinal);
        var asked = starts ? leaf : underLeaf;
        // This read must come before the change: if the answer is remembered, only an object
        // already asked can show a stale one.
        Assert.Equal(starts, asked.activeInHierarchy);

        switch (change)
        {
            case "own switch off": leaf.SetActive(false); break;
            case "grandparent switched off": top.SetActive(false); break;
            // leaf itself is not touched; it becomes inactive because off is now three levels
            // above it.
            case "moved under an inactive object": mid.transform.SetParent(off.transform); break;
            case "grandparent destroyed": World.Current.DestroyImmediate(top); break;
            case "inactive parent switched on": off.SetActive(true); break;
            case "moved out from under the inactive parent": under.transform.SetParent(top.transform); break;
        }

        Assert.Equal(active, asked.activeInHierarchy);
    }
}
