/*
 * Covers the scene helpers in Util and Extension: finding objects, adding components, layers and
 * activity, moving transforms, camera visibility and stored preferences. Most tests build the
 * small hierarchy from Tree, which first resets the world so that no objects of an earlier test
 * remain. Destroyed objects go away only when a GameLoop step runs, so the tests step before they
 * look. Expected log lines are captured with LogRecorder.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class SceneHelperTests
{
    sealed class Marker : Behaviour { public int tagValue; }

    // root ─ a ─ a1 (inactive)
    //      └ b ─ b1
    static (GameObject root, GameObject a, GameObject a1, GameObject b, GameObject b1) Tree()
    {
        World.Reset();
        var root = new GameObject("root");
        GameObject Make(string name, GameObject parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
        var a = Make("a", root);
        var a1 = Make("a1", a);
        // One node is inactive, so the tests also show that searches and recursive changes reach
        // inactive objects.
        a1.SetActive(false);
        var b = Make("b", root);
        var b1 = Make("b1", b);
        return (root, a, a1, b, b1);
    }

    [Fact]
    public void Finding_by_path_and_name()
    {
        using var log = new LogRecorder();
        var (root, a, a1, b, b1) = Tree();
        Assert.Same(a1, Util.Child(root, "a/a1"));
        Assert.Null(Util.Child(root, "a/zz"));
        Assert.Same(b, Util.Peer(a, "b"));
        // Peer searches under the object's parent, and root has none, so the answer is null.
        Assert.Null(Util.Peer(root, "b"));
        Assert.Same(b1.transform, Util.DFSFindObject(root.transform, "b1"));
        Assert.Same(a1, root.transform.FindChildObject("a1"));
        Assert.Null(Util.GetSceneObject(root.transform, "ghost"));
        // A single line for all the lookups: Child and Peer stay silent on a miss, and only
        // GetSceneObject logs it.
        Assert.Equal("Find GemeObject Error: ghost", Assert.Single(log.Texts));

        var m = a1.AddComponent<Marker>();
        Assert.Same(m, Util.Get<Marker>(root, "a/a1"));
        // The marker sits two levels down on the inactive a1 and is still found.
        Assert.Same(m, root.transform.FindFirstComponentInChild<Marker>());
        Assert.False(b.transform.TryFindFirstComponentInChild<Marker>(out _));
    }

    [Fact]
    public void Add_replaces_existing_components()
    {
        var (root, _, _, _, _) = Tree();
        var first = root.AddComponent<Marker>();
        first.tagValue = 1;
        var fresh = Util.Add<Marker>(root);
        Assert.NotSame(first, fresh);
        // The old component is gone at once, without a loop step; otherwise there would be two
        // here.
        Assert.Same(fresh, Assert.Single(root.GetComponents<Marker>()));

        // Unlike Add, RequireComponent keeps an existing component and reports through added that
        // it created nothing.
        var again = root.RequireComponent<Marker>(out bool added);
        Assert.Same(fresh, again);
        Assert.False(added);
    }

    [Fact]
    public void Layers_activity_and_destroying_children()
    {
        var (root, a, a1, b, b1) = Tree();
        Util.SetLayer(root, 5);
        Assert.All(new[] { root, a, a1, b, b1 }, go => Assert.Equal(5, go.layer));

        // The second argument passes the change down the tree. It sets the children's own flags,
        // so a1, which began inactive, ends up active below.
        a.SetActive(false, true);
        Assert.False(a1.activeSelf);
        a.SetActive(true, true);
        Assert.True(a1.activeSelf);

        Util.DestroyObjectChildren(root);
        new GameLoop().Step();
        Assert.Equal(0, root.transform.childCount);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null. Assert.Null would look at the bare reference instead. a1 went
        // with its parent a.
        Assert.True(a1 == null);

        GameObject? held = root;
        // Passed by ref so that the helper can also clear the caller's variable.
        Extension.DestroySceneObject(ref held);
        Assert.Null(held);
    }

    [Fact]
    public void Reparenting_and_resetting()
    {
        var (root, a, _, _, _) = Tree();
        // Moving root makes local and world positions differ, so a mix-up of the two would show.
        root.transform.position = new Vector3(10, 0, 0);
        var loose = new GameObject("loose");
        loose.transform.localPosition = new Vector3(1, 2, 3);
        loose.transform.localScale = new Vector3(2, 2, 2);
        loose.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The local position is always zeroed here, while the flags decide on rotation and scale:
        // the rotation is reset and the scale of 2 kept. The world position then comes from root,
        // (10, 0, 0).
        Util.SetChild(loose.transform, a.transform, keepRotation: false, keepScale: true);
        Assert.Same(a.transform, loose.transform.parent);
        Assert.Equal(Vector3.Zero, loose.transform.localPosition);
        Assert.Equal(Quaternion.Identity, loose.transform.localRotation);
        Assert.Equal(new Vector3(2, 2, 2), loose.transform.localScale);
        Assert.Equal(new Vector3(10, 0, 0), loose.transform.position);

        loose.transform.ResetTransform();
        // This is the world position. Zeroing only the local one under a would have left (10, 0,
        // 0).
        Assert.Equal(Vector3.Zero, loose.transform.position);
        loose.transform.SetPosition_Y(4);
        Assert.Equal(new Vector3(0, 4, 0), loose.transform.position);

        var temp = loose.transform.CopyTempTransform();
        Assert.Equal("temp trans", temp.gameObject.name);
        Assert.Equal(loose.transform.position, temp.position);

        // The object is at (0, 4, 0) and the target straight above it, so its right axis, the one
        // that is turned to the target, must point along +Y.
        loose.transform.LookAt_2D(new Vector3(0, 8, 0));
        var right = loose.transform.right;
        Assert.Equal(1f, right.Y, 4);
    }

    [Fact]
    public void Missing_shader_is_logged_with_its_name()
    {
        using var log = new LogRecorder();
        Assert.Equal("lit", Util.FindShader("lit"));
        Assert.Null(Util.FindShader("Custom/Hologram"));
        Assert.Equal("缺少Shader：Custom/Hologram  ， 检查Graphics Settings的预置shader", Assert.Single(log.Texts));
    }

    [Fact]
    public void Point_in_camera_view()
    {
        World.Reset();
        // The camera keeps its defaults: at the origin, looking along +Z. The points are ahead of
        // it, behind it, too far away and off to the side.
        var cam = new GameObject("cam").AddComponent<Camera>();
        Assert.True(Util.IsAPointInACamera(cam, new Vector3(0, 0, 10), 16f / 9f));
        Assert.False(Util.IsAPointInACamera(cam, new Vector3(0, 0, -10), 16f / 9f));
        Assert.False(Util.IsAPointInACamera(cam, new Vector3(0, 0, 1000), 16f / 9f));
        Assert.False(Util.IsAPointInACamera(cam, new Vector3(50, 0, 10), 16f / 9f));
    }

    [Fact]
    public void Store_readers_write_a_missing_default()
    {
        // The store is shared, so it is emptied first; a leftover value would hide the writing of
        // the default.
        PrefStore.DeleteAll();
        Assert.Equal(7, Extension.PrefStore_GetInt("foundation.int", 7));
        Assert.True(PrefStore.HasKey("foundation.int"));
        // The first read stored 7, so the new default of 9 is ignored.
        Assert.Equal(7, Extension.PrefStore_GetInt("foundation.int", 9));
        Assert.Equal("x", Extension.PrefStore_GetString("foundation.str", "x"));
        Assert.Equal(1.5f, Extension.PrefStore_GetFloat("foundation.float", 1.5f));
        Assert.Equal(1.5f, PrefStore.GetFloat("foundation.float", 0f));
        PrefStore.DeleteAll();
    }
}
