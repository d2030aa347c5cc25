/*
 * Tests the JSON form of scenes and prefabs in both directions. SceneWriter turns a tree of
 * objects into text, SceneReader parses and builds it again, and the main test compares text and
 * values across that round trip. BuildSample supplies a tree that fills the many field kinds of
 * the Everything component, with its image and prefab loaded from the content folder the
 * constructor writes. The remaining tests feed malformed input, a hierarchy at the depth limit and
 * one past it, clashing type names and references that leave the tree, and check that the errors
 * say where the fault lies.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Serialization;

public sealed class SceneFormatTests : EngineTest
{
    readonly TempContent content = new();

    public SceneFormatTests()
    {
        content.Write("Assets/Art/dot.png", PngEncoder.Encode(1, 1, new byte[] { 1, 2, 3, 4 }));
        content.Write("Assets/Prefabs/Coin.prefab", """{ "objects": [ { "id": 1, "name": "Coin" } ] }""");
    }

    public override void Dispose() { content.Dispose(); base.Dispose(); }

    /// <summary>
    /// Starts the load, steps the loop twice and insists on success, so a caller gets a finished
    /// asset or a failed test at this point.
    /// </summary>
    T Load<T>(string address) where T : class
    {
        var h = Assets.LoadAssetAsync<T>(address);
        loop.Run(2);
        Assert.Equal(AsyncOperationStatus.Succeeded, h.Status);
        return h.Result;
    }

    /// <summary>A small level built in code, the way the content builder authors scenes.</summary>
    List<GameObject> BuildSample()
    {
        // Image and prefab come through the asset system rather than being made in code, because
        // the scene stores them as references to their addresses.
        var image = Load<Texture2D>("Assets/Art/dot.png");
        var coin = Load<GameObject>("Assets/Prefabs/Coin.prefab");
        var root = new GameObject("Level") { tag = "Player", layer = 3 };
        root.transform.localPosition = new Vector3(1.5f, 0, -2);
        root.transform.localRotation = Mathf.Euler(10, 20, 30);
        var a = new GameObject("A");
        a.transform.SetParent(root.transform, false);
        a.transform.localScale = new Vector3(2, 2, 2);
        var b = new GameObject("B");
        b.transform.SetParent(root.transform, false);
        // B is switched off, so the round trip also has to carry an inactive object, and
        // references to it.
        b.SetActive(false);
        var e = root.AddComponent<Everything>();
        var peer = a.AddComponent<Everything>();
        // A second component of the same type on one object: a reference to it has to say which of
        // the two is meant. Being disabled makes it easy to tell apart after reading.
        var second = a.AddComponent<Everything>();
        second.enabled = false;
        // The values are picked to show loss: 1L << 40 does not fit an int, 200 does not fit a
        // signed byte, and 0.1f has no exact binary form.
        e.flag = true; e.count = 42; e.big = 1L << 40; e.small = 200; e.ratio = 0.1f; e.precise = Math.PI;
        e.text = "Ünïcode \"quoted\" ÷2"; e.shape = Shape.Board;
        e.v2 = new Vector2(1, 2); e.v3 = new Vector3(-1, 0.5f, 3); e.v4 = new Vector4(1, 2, 3, 4);
        e.turn = Mathf.Euler(0, 90, 0); e.tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        e.numbers = new[] { 3, 1, 2 }; e.names = new() { "x", "y" };
        // These references point at an object, a transform and a component, and two of the targets
        // are children that follow the root in the tree.
        e.other = b; e.otherTransform = a.transform; e.peer = second;
        e.path = new() { a.transform, b.transform };
        e.image = image; e.template = coin;
        e.inlineMaterial = new Material { name = "Glow", shader = "glow", color = Color.red, emission = 0.5f };
        e.inlineMaterial.SetFloat("_Power", 2);
        e.tuning = new Tuning { speed = 3, steps = new() { 1, 2 }, marker = a };
        e.span = new Span2 { from = -1, to = 1 };
        // The listener is stored as a target and a method name, which lets it be written to the
        // scene and found again on reading.
        e.onHit.AddPersistentListener(peer, nameof(Everything.Hit));
        // Hidden must survive the round trip as 7, while NotCarried must come back as 0 and leave
        // no trace in the text.
        e.Hidden = 7;
        e.NotCarried = 9;
        return new List<GameObject> { root, new GameObject("Second root") };
    }

    [Fact]
    public void A_tree_built_in_code_is_written_deterministically_and_reads_back_the_same()
    {
        var text = SceneWriter.WriteScene(BuildSample());
        // The second sample is built in an empty world, so equal text shows that the output does
        // not depend on what was created earlier.
        World.Reset();
        Assert.Equal(text, SceneWriter.WriteScene(BuildSample()));   // same objects, same bytes
        // Line ends must not follow the platform, or the same scene would give different bytes on
        // Windows.
        Assert.DoesNotContain("\r", text);
        Assert.Contains("\"ratio\": 0.1,", text);                    // shortest round-trip form, invariant culture
        Assert.DoesNotContain("notCarried", text);
        Assert.DoesNotContain("callback", text);

        // Emptied once more, so that what the reader returns cannot be mixed up with the objects
        // that were written.
        World.Reset();
        var roots = SceneReader.Instantiate(SceneReader.Parse(text, "Assets/Scenes/Sample.scene"));
        Assert.Equal(text, SceneWriter.WriteScene(roots));             // reading and writing again changes nothing

        var root = roots[0];
        var e = root.GetComponent<Everything>()!;
        var a = root.transform.Find("A")!.gameObject;
        var b = root.transform.Find("B")!.gameObject;
        Assert.Equal(("Player", 3), (root.tag, root.layer));
        Assert.False(b.activeSelf);
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
        // Exact equality is meant here, for the floats as well: the shortest round-trip form reads
        // back to the same bits.
        Assert.Equal((true, 42, 1L << 40, (byte)200, 0.1f, Math.PI), (e.flag, e.count, e.big, e.small, e.ratio, e.precise));
        Assert.Equal("Ünïcode \"quoted\" ÷2", e.text);
        Assert.Equal(Shape.Board, e.shape);
        Assert.Equal(new Vector4(1, 2, 3, 4), e.v4);
        // Rotations are compared by their dot product, which is 1 for equal unit quaternions, so
        // tiny rounding differences are allowed.
        Assert.True(Quaternion.Dot(Mathf.Euler(0, 90, 0), e.turn) > 0.99999f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), e.tint);
        Assert.Equal(new[] { 3, 1, 2 }, e.numbers);
        Assert.Equal(new[] { "x", "y" }, e.names);
        Assert.Same(b, e.other);
        Assert.Same(a.transform, e.otherTransform);
        // Index 1 is the second component of A. A reader that took the first match by type would
        // fail here and in the next check.
        Assert.Same(a.GetComponents<Everything>()[1], e.peer);
        Assert.False(e.peer!.enabled);
        Assert.Equal(new[] { a.transform, b.transform }, e.path);
        Assert.Equal("dot", e.image!.name);
        Assert.True(e.template!.IsTemplate);
        Assert.Equal(("Glow", "glow", 0.5f, 2f), (e.inlineMaterial!.name, e.inlineMaterial.shader, e.inlineMaterial.emission, e.inlineMaterial.GetFloat("_Power")));
        // The marker inside the nested tuning object must point at the newly built A, so
        // references are resolved below the top level too.
        Assert.Equal((3f, a), (e.tuning.speed, e.tuning.marker));
        Assert.Equal(new[] { 1, 2 }, e.tuning.steps);
        Assert.Equal(new Span2 { from = -1, to = 1 }, e.span);
        Assert.Equal(7, e.Hidden);
        Assert.Equal(0, e.NotCarried);
        Assert.Equal(42, e.seenAtAwake);                                 // fields were set before Awake
        // Invoking the event must reach the first component of A, which shows that the stored
        // target and method name were bound again.
        e.onHit.Invoke();
        Assert.Equal(1, a.GetComponent<Everything>()!.hits);
        Assert.Equal("Second root", roots[1].name);
    }

    /// <summary>
    /// Each case holds one fault, followed by the fragments its message must contain. Some faults
    /// lie in the JSON itself, such as a cut-off text or a key given twice. Others need the types
    /// or the other objects: 300 is too big for a byte, id 9 belongs to no object, and a reference
    /// to a Plain cannot fill a field of type Everything.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", """, "invalid JSON")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""", "'A'", "unknown component type 'NoSuchThing'")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "nope": 1 } } ] } ] }""", "'A'", "Everything.nope", "no stored field")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "other": { "ref": 9 } } } ] } ] }""", "'A'", "Everything.other", "id 9")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "image": { "asset": "Assets/Art/none.png" } } } ] } ] }""", "'A'", "Everything.image", "Assets/Art/none.png", "not found")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "image": { "asset": "../../etc/passwd" } } } ] } ] }""", "Everything.image", "must begin with")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "count": "many" } } ] } ] }""", "Everything.count", "whole number")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "small": 300 } } ] } ] }""", "Everything.small", "does not fit")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "shape": "Circle" } } ] } ] }""", "Everything.shape", "not a value of Shape")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "peer": { "ref": 1, "component": "Plain" } } } ] } ] }""", "Everything.peer", "does not fit")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "onHit": [ { "ref": 1, "component": "Everything", "method": "Missing" } ] } } ] } ] }""", "Everything.onHit[0]", "no method Missing()")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A" }, { "id": 1, "name": "B" } ] }""", "'B'", "used twice")]
    [InlineData("""{ "objects": [ { "id": 2, "name": "A", "parent": 3 } ] }""", "'A'", "parent id 3")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "position": [1, 2] } ] }""", "'A'", "position", "three finite numbers")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "colour": 1 } ] }""", "'A'", "colour", "unknown key")]
    [InlineData("""{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Everything", "fields": { "count": 1, "count": 2 } } ] } ] }""", "invalid JSON", "count")]
    public void Bad_input_names_the_file_the_object_and_the_field(string json, params string[] expected)
    {
        // Parsing and building both run inside the check, so it does not matter which of the two
        // finds the fault.
        var e = Assert.Throws<SceneFormatException>(() => SceneReader.Instantiate(SceneReader.Parse(json, "Assets/Scenes/Bad.scene")));
        Assert.Contains("Assets/Scenes/Bad.scene", e.Message);
        foreach (var s in expected) Assert.Contains(s, e.Message);
        // A refused scene must leave nothing behind, not even the objects that were described
        // correctly.
        Assert.Empty(World.Current.ActiveScene.GetRootGameObjects());
    }

    /// <summary>Objects 1..<paramref name="count"/>, each the child of the one before, with a behaviour on the deepest.</summary>
    static string Chain(int count)
    {
        var sb = new System.Text.StringBuilder("{ \"objects\": [");
        for (int i = 1; i <= count; i++)
        {
            if (i > 1) sb.Append(", ");
            // The first object gets parent 0, an id no object has; the reader takes it as having
            // no parent, so n1 becomes the root.
            sb.Append($"{{ \"id\": {i}, \"name\": \"n{i}\", \"parent\": {i - 1}");
            // The Probe sits only on the last object, so its Awake call proves that the whole
            // chain was built and is active.
            if (i == count) sb.Append(", \"components\": [ { \"type\": \"Probe\" } ]");
            sb.Append(" }");
        }
        return sb.Append("] }").ToString();
    }

    [Fact]
    public void A_hierarchy_as_deep_as_the_limit_loads_and_one_level_more_is_refused_naming_the_scene()
    {
        // The limit counts levels including the root: a chain of MaxDepth objects is allowed and
        // one object more is not. The message checked below puts the limit at 256, so the object
        // it names is n257.
        content.Write("Assets/Scenes/Deep.scene", Chain(SceneDescription.MaxDepth));
        content.Write("Assets/Scenes/TooDeep.scene", Chain(SceneDescription.MaxDepth + 1));
        content.Write("Assets/Prefabs/TooDeep.prefab", Chain(SceneDescription.MaxDepth + 1));

        Probe.Calls.Clear();
        var ok = SceneManager.LoadSceneAsync("Assets/Scenes/Deep.scene");
        loop.Run(4);
        Assert.True(ok.isDone);
        Assert.Null(ok.failure);
        var deepest = GameObject.Find($"n{SceneDescription.MaxDepth}");
        Assert.NotNull(deepest);
        Assert.True(deepest!.activeInHierarchy);
        Assert.Contains($"n{SceneDescription.MaxDepth}.Awake", Probe.Calls);

        var refused = SceneManager.LoadSceneAsync("Assets/Scenes/TooDeep.scene");
        loop.Run(4);
        Assert.NotNull(refused.failure);
        // A single error also shows that the chain exactly at the limit logged nothing.
        var line = Assert.Single(Errors);
        Assert.Contains("Assets/Scenes/TooDeep.scene", line);
        Assert.Contains($"object 'n{SceneDescription.MaxDepth + 1}'", line);
        Assert.Contains("nest deeper than 256 levels", line);

        // Prefabs obey the same limit, but their failure is read from the handle's exception.
        var prefab = Assets.LoadAssetAsync<GameObject>("Assets/Prefabs/TooDeep.prefab");
        loop.Run(2);
        Assert.Equal(AsyncOperationStatus.Failed, prefab.Status);
        Assert.Contains("nest deeper than 256 levels", prefab.OperationException!.Message);
    }

    [Fact]
    public void Component_names_that_clash_need_the_full_name()
    {
        // Two component types called Twin live in different namespaces. The short name could mean
        // either, so it is refused, and the message lists both full names to choose from.
        var e = Assert.Throws<SceneFormatException>(() => SceneReader.Instantiate(SceneReader.Parse(
            """{ "objects": [ { "id": 1, "name": "A", "components": [ { "type": "Twin" } ] } ] }""", "f")));
        Assert.Contains("Volley.Engine.Tests.Clash.Twin", e.Message);
        Assert.Contains("Volley.Engine.Tests.OtherClash.Twin", e.Message);

        var go = new GameObject("A");
        go.AddComponent<Clash.Twin>().a = 4;
        var text = SceneWriter.WriteScene(new[] { go });
        // The writer has to use the full name for such a type, as its own output could not be read
        // back otherwise.
        Assert.Contains("\"type\": \"Volley.Engine.Tests.Clash.Twin\"", text);
        var back = SceneReader.Instantiate(SceneReader.Parse(text, "f"));
        Assert.Equal(4, back[0].GetComponent<Clash.Twin>()!.a);
    }

    [Fact]
    public void Writing_a_reference_that_leaves_the_tree_fails_naming_the_field()
    {
        var outside = new GameObject("Outside");
        var go = new GameObject("A");
        go.AddComponent<Everything>().other = outside;
        // An object outside the written roots has no id in the text, so the reference cannot be
        // expressed. Writing must fail rather than quietly store nothing.
        var e = Assert.Throws<SceneFormatException>(() => SceneWriter.WriteScene(new[] { go }));
        Assert.Contains("Everything.other", e.Message);
        Assert.Contains("'Outside'", e.Message);
    }

    [Fact]
    public void A_prefab_has_one_root_and_builds_a_template_outside_every_scene()
    {
        var t = SceneReader.ReadPrefab(System.Text.Encoding.UTF8.GetBytes(
            """{ "objects": [ { "id": 1, "name": "R", "components": [ { "type": "Plain", "fields": { "value": 3 } } ] }, { "id": 2, "name": "C", "parent": 1 } ] }"""), "p");
        Assert.True(t.IsTemplate);
        // The template is built but belongs to no scene, so the active scene still has no roots.
        Assert.Empty(World.Current.ActiveScene.GetRootGameObjects());
        Assert.Equal(3, t.GetComponent<Plain>()!.value);
        // Object S has no parent and would be a second root, which a scene may have but a prefab
        // may not.
        Assert.Contains("second", Assert.Throws<SceneFormatException>(() => SceneReader.ReadPrefab(System.Text.Encoding.UTF8.GetBytes(
            """{ "objects": [ { "id": 1, "name": "R" }, { "id": 2, "name": "S" } ] }"""), "p")).Message);
    }
}
