/*
 * Checks what GameObject.Instantiate makes of an object tree. References to objects inside the
 * tree must lead to their copies, those to outside objects and assets stay shared, and lists and
 * nested plain objects become separate instances with equal content. The first test clones a
 * template under a parent, the second clones a scene object at a given pose.
 */
namespace Volley.Engine.Tests.Serialization;

public class ClonerTests : EngineTest
{
    [Fact]
    public void A_copy_repoints_inner_references_shares_outer_ones_and_copies_values()
    {
        var outside = new GameObject("Outside");
        var material = new Material { name = "Shared" };
        var template = GameObject.CreateTemplate("Crowd");
        var child = GameObject.CreateTemplate("Ring");
        child.transform.SetParent(template.transform, false);
        var second = GameObject.CreateTemplate("Label");
        second.transform.SetParent(template.transform, false);
        var e = template.AddComponent<Everything>();
        var peer = child.AddComponent<Everything>();
        e.count = 5;
        e.other = outside;
        e.otherTransform = child.transform;
        e.peer = peer;
        // One target inside the tree and one outside, so the list must be handled element by
        // element and not as a whole.
        e.path = new() { child.transform, outside.transform };
        e.numbers = new[] { 1, 2 };
        e.tuning = new Tuning { speed = 2, marker = child, steps = new() { 9 } };
        e.inlineMaterial = material;
        // Stored as a target and a method name, so the copy can be pointed at its own child. The
        // lambda below has no such form and is not counted among the persistent events.
        e.onHit.AddPersistentListener(peer, nameof(Everything.Hit));
        e.onHit.AddListener(() => { });

        var parent = new GameObject("Parent");
        var copy = GameObject.Instantiate(template, parent.transform);
        var ce = copy.GetComponent<Everything>()!;
        var cchild = copy.transform.GetChild(0).gameObject;

        Assert.Equal("Crowd(Clone)", copy.name);
        Assert.Equal(new[] { "Ring", "Label" }, copy.transform.Children.Select(c => c.gameObject.name));
        Assert.False(copy.IsTemplate);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(5, ce.seenAtAwake);                       // woken after its fields were set
        Assert.Same(outside, ce.other);                        // outside the tree: shared
        Assert.Same(cchild.transform, ce.otherTransform);      // inside: the copy
        Assert.Same(cchild.GetComponent<Everything>(), ce.peer);
        Assert.Equal(new[] { cchild.transform, outside.transform }, ce.path);
        Assert.NotSame(e.numbers, ce.numbers);
        Assert.Equal(e.numbers, ce.numbers);
        Assert.NotSame(e.tuning, ce.tuning);
        Assert.NotSame(e.tuning.steps, ce.tuning.steps);
        Assert.Same(cchild, ce.tuning.marker);
        Assert.Same(material, ce.inlineMaterial);              // assets are shared

        ce.onHit.Invoke();
        // The hit lands on the copied child; had the listener kept its old target, peer.hits would
        // be 1 instead.
        Assert.Equal(1, cchild.GetComponent<Everything>()!.hits);
        Assert.Equal(0, peer.hits);
        Assert.Equal(1, ce.onHit.GetPersistentEventCount());
        Assert.Same(peer, e.peer);                             // the original is untouched
    }

    [Fact]
    public void Copies_keep_switches_and_take_a_given_pose()
    {
        var src = new GameObject("Src");
        var off = new GameObject("Off");
        off.transform.SetParent(src.transform, false);
        // Switched off on the object here and on the component below: two separate flags, and each
        // has to survive the copy.
        off.SetActive(false);
        var b = src.AddComponent<Everything>();
        b.enabled = false;
        var copy = GameObject.Instantiate(src, new System.Numerics.Vector3(1, 2, 3), Mathf.Euler(0, 90, 0));
        Assert.False(copy.GetComponent<Everything>()!.enabled);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        // Given no parent, the copy becomes a root of the active scene.
        Assert.Contains(copy, World.Current.ActiveScene.GetRootGameObjects());
    }
}
