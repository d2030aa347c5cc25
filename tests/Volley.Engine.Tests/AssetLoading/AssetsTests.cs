/*
 * Exercises loading by address against a temporary content folder: grouped loads, refused
 * addresses and links, undecodable files, caching, release and live prefab copies. A load call
 * only hands back a handle; the files are read and the callbacks run as the inherited game loop
 * steps, so a test starts its loads, steps the loop and then inspects the handles. The read limit
 * and the read and link-check counters are static and outlive a test, so the limit is put back
 * afterwards and counts are compared as differences.
 */
namespace Volley.Engine.Tests.AssetLoading;

public sealed class AssetsTests : EngineTest
{
    readonly TempContent content = new();
    /// <summary>
    /// Read while the test object is being built, before a test can lower the limit, so that
    /// Dispose can put it back for the tests that follow.
    /// </summary>
    readonly int readsBefore = Assets.MaxFileReadsPerFrame;

    public AssetsTests()
    {
        content.Write("Assets/UI/Res/Loading_ui.bytes", new byte[] { 1, 2, 3 });
        // Two RGBA pixels side by side: opaque red, then green with alpha 128. The union test
        // skips the first four bytes and compares the second pixel, which catches a lost alpha or
        // a wrong channel order.
        content.Write("Assets/UI/Res/Loading_atlas0.png", PngEncoder.Encode(2, 1, new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 }));
        content.Write("Assets/Config/a.txt", "hello");
    }

    public override void Dispose()
    {
        Assets.MaxFileReadsPerFrame = readsBefore;
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_union_load_delivers_each_asset_over_later_frames_then_completes_once()
    {
        // With one file read a frame, the two different files arrive on two separate steps, which
        // makes their order and the progress after each one visible.
        Assets.MaxFileReadsPerFrame = 1;
        var delivered = new List<string>();
        var progress = new List<float>();
        AsyncOperationHandle<IList<object>>? handle = null;
        // The atlas is listed twice but the union holds it once, so there are two results and the
        // progress goes 1/2 = 0.5, then 2/2 = 1. The callback reads the handle variable, which is
        // only set when this call returns; a delivery made inside the call would meet null there.
        handle = Assets.LoadAssetsAsync<object>(
            new List<string> { "Assets/UI/Res/Loading_atlas0.png", "Assets/UI/Res/Loading_ui.bytes", "Assets/UI/Res/Loading_atlas0.png" },
            a => { delivered.Add(((Asset)a).name); progress.Add(handle!.PercentComplete); }, MergeMode.Union);
        int completions = 0;
        handle.Completed += h => completions++;
        Assert.Empty(delivered);                                  // never inside the call
        Assert.Equal(AsyncOperationStatus.None, handle.Status);

        loop.Step();
        Assert.Equal(new[] { "Loading_atlas0" }, delivered);
        Assert.Equal(0, completions);
        loop.Step();
        Assert.Equal(new[] { "Loading_atlas0", "Loading_ui" }, delivered);
        Assert.Equal(new[] { 0.5f, 1f }, progress);
        // Three more frames leave room for the completion to arrive, and for a second one to show
        // itself if it were raised again.
        loop.Run(3);
        Assert.Equal(1, completions);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Equal(2, handle.Result.Count);
        var tex = Assert.IsType<Texture2D>(handle.Result[0]);
        Assert.Equal("Assets/UI/Res/Loading_atlas0.png", tex.address);
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, tex.pixels[4..]);
        Assert.Contains("Loading_ui.bytes", handle.DebugName);
    }

    /// <summary>
    /// Up to three addresses are written out; with four, the first is kept and the other 4 - 1 = 3
    /// are only counted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Assets/a.txt" }, "Assets/a.txt")]
    [InlineData(new[] { "Assets/a.txt", "Assets/b.txt", "Assets/c.txt" }, "Assets/a.txt, Assets/b.txt, Assets/c.txt")]
    [InlineData(new[] { "Assets/a.txt", "Assets/b.txt", "Assets/c.txt", "Assets/d.txt" }, "Assets/a.txt and 3 more")]
    public void A_load_is_named_after_its_addresses_and_long_lists_are_cut(string[] addresses, string expected) =>
        Assert.Equal(expected, Assets.Describe(addresses));

    /// <summary>
    /// Each row pairs an address with words its error must contain. "Assets\Config" lacks the
    /// leading "Assets/" and so fails on its beginning, while "Assets/Config\a.txt" gets past that
    /// and fails on the backslash. The last two rows are well formed and fail only when the file is
    /// looked for or decoded.
    /// </summary>
    [Theory]
    [InlineData("Other/a.txt", "must begin with")]
    [InlineData("Assets/../Assets/Config/a.txt", "\"..\"")]
    [InlineData("Assets\\Config\\a.txt", "must begin with")]
    [InlineData("Assets/Config\\a.txt", "backslash")]
    [InlineData("/etc/passwd", "must begin with")]
    [InlineData("Assets//etc/passwd", "empty part")]
    [InlineData("Assets/C:/x.txt", "drive")]
    [InlineData("", "empty")]
    [InlineData("Assets/Config/missing.txt", "not found")]
    [InlineData("Assets/Config/a.unknown", "no decoder")]
    public void Bad_and_missing_addresses_fail_their_operation_naming_the_address(string address, string reason)
    {
        // The file must exist for this row, or the load would fail as not found before the lack of
        // a decoder came into play.
        if (address.EndsWith(".unknown")) content.Write(address, "x");
        // A good address goes first, to show that one bad address fails the whole grouped load.
        var handle = Assets.LoadAssetsAsync<object>(new[] { "Assets/Config/a.txt", address }, null, MergeMode.Union);
        AsyncOperationHandle<IList<object>>? seen = null;
        handle.Completed += h => seen = h;
        loop.Run(3);
        Assert.Same(handle, seen);
        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        var message = handle.OperationException!.Message;
        Assert.Contains(reason, message);
        if (address.Length > 0) Assert.Contains(address, message);
        Assert.Contains(Errors, e => e.Contains(handle.DebugName));
    }

    [Fact]
    public void A_link_that_leads_outside_the_content_folder_is_refused()
    {
        var outside = Path.Combine(Path.GetTempPath(), "volley-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        try
        {
            // The address used below has nothing wrong in its text: it begins with "Assets/" and
            // has no "..". Only following the link reveals that it leads out.
            Directory.CreateSymbolicLink(content.PathOf("Assets/Linked"), outside);
            var h = Assets.LoadAssetAsync<TextAsset>("Assets/Linked/secret.txt");
            loop.Run(2);
            Assert.Equal(AsyncOperationStatus.Failed, h.Status);
            Assert.Contains("outside the content folder", h.OperationException!.Message);
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void Links_that_stay_inside_the_content_folder_load_and_a_linked_file_outside_is_refused()
    {
        var outside = Path.Combine(Path.GetTempPath(), "volley-outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "secret");
        try
        {
            File.CreateSymbolicLink(content.PathOf("Assets/Config/out.txt"), outside);
            // This link's target lies within the content, so a.txt is reachable through it.
            // Together with the refused file link, it shows that the target decides, not the mere
            // presence of a link.
            Directory.CreateSymbolicLink(content.PathOf("Assets/Alias"), content.PathOf("Assets/Config"));
            var refused = Assets.LoadAssetAsync<TextAsset>("Assets/Config/out.txt");
            var inside = Assets.LoadAssetAsync<TextAsset>("Assets/Alias/a.txt");
            loop.Run(2);
            Assert.Contains("outside the content folder", refused.OperationException!.Message);
            Assert.Equal("hello", inside.Result.text);
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void An_address_is_resolved_and_link_checked_once_for_each_time_its_file_is_read()
    {
        // The counter keeps running across tests, so only its growth from here on is meaningful.
        int before = AssetAddress.LinkChecks;
        var first = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(2);
        var second = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(2);
        Assert.Same(first.Result, second.Result);
        // Both handles hold the cached file, so both must be released before the next load has to
        // read it, and check its links, again.
        Assets.Release(first);
        Assets.Release(second);
        Assert.Equal(1, AssetAddress.LinkChecks - before);

        var again = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");   // read afresh: checked afresh
        loop.Run(2);
        Assert.Equal("hello", again.Result.text);
        Assert.Equal(2, AssetAddress.LinkChecks - before);
    }

    [Fact]
    public void A_folder_lists_its_files_of_one_kind_and_never_one_outside_the_content()
    {
        // Written after the Loading atlas, yet expected before it, so the listing does not follow
        // the order of writing. Loading_ui.bytes sits in the same folder and must be left out by
        // its ending.
        content.Write("Assets/UI/Res/Hall_atlas0.png", PngEncoder.Encode(1, 1, new byte[4]));
        Assert.Equal(new[] { "Assets/UI/Res/Hall_atlas0.png", "Assets/UI/Res/Loading_atlas0.png" }, Assets.AddressesIn("Assets/UI/Res/", ".png"));
        Assert.Empty(Assets.AddressesIn("Assets/Nowhere/", ".png"));
        // Unlike a load, which reports a bad address through its handle, the listing throws at the
        // call. A folder that is merely absent gives an empty list instead.
        foreach (var outside in new[] { "Assets/../", "Other/", "Assets/UI//" })
            Assert.Throws<AssetLoadException>(() => Assets.AddressesIn(outside, ".png"));
    }

    [Fact]
    public void Wrong_kind_and_undecodable_files_fail()
    {
        content.Write("Assets/bad.png", "not an image");
        // This file decodes well, as text; the load fails because another type was asked for. The
        // other one has the right ending but contents that are no image.
        var wrong = Assets.LoadAssetAsync<Texture2D>("Assets/Config/a.txt");
        var bad = Assets.LoadAssetAsync<Texture2D>("Assets/bad.png");
        loop.Run(2);
        Assert.Contains("is a TextAsset, not a Texture2D", wrong.OperationException!.Message);
        Assert.Contains("Assets/bad.png", bad.OperationException!.Message);
        Assert.Null(bad.Result);
    }

    /// <summary>
    /// The values after the file's text are gathered into expected, and each must appear in the
    /// message. In the last row the reference asks for id 7 while the file holds only id 1, so the
    /// error has to name the object, the field and the missing id.
    /// </summary>
    [Theory]
    [InlineData("Assets/Audio/bad.wav", "RIFF....WAVE", "Assets/Audio/bad.wav", "no format chunk")]
    [InlineData("Assets/Prefabs/bad.prefab", """{ "objects": [ { "id": 1, """, "Assets/Prefabs/bad.prefab", "invalid JSON")]
    [InlineData("Assets/Prefabs/bad.prefab", """{ "objects": [ { "id": 1, "name": "Arrow", "components": [ { "type": "NoSuchThing" } ] } ] }""",
        "Assets/Prefabs/bad.prefab", "'Arrow'", "unknown component type 'NoSuchThing'")]
    [InlineData("Assets/Prefabs/bad.prefab", """{ "objects": [ { "id": 1, "name": "Arrow", "components": [ { "type": "Tagged", "fields": { "self": { "ref": 7 } } } ] } ] }""",
        "Assets/Prefabs/bad.prefab", "'Arrow'", "Tagged.self", "id 7")]
    public void A_file_that_does_not_decode_fails_its_load_and_the_program_goes_on(string address, string text, params string[] expected)
    {
        content.Write(address, text);
        // The ending picks the route: a prefab is instantiated, the sound is loaded as a clip. The
        // handles differ in type, so the untyped base is kept and its ResultObject checked.
        AsyncOperationHandle bad = address.EndsWith(".prefab")
            ? Assets.InstantiateAsync(address)
            : Assets.LoadAssetAsync<AudioClip>(address);
        // Queued behind the failing load, to show that the failure does not hold up what comes
        // after it.
        var good = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(3);
        Assert.Equal(AsyncOperationStatus.Failed, bad.Status);
        Assert.Null(bad.ResultObject);
        foreach (var part in expected) Assert.Contains(part, bad.OperationException!.Message);
        Assert.Contains(Errors, e => e.Contains(address));
        Assert.Equal(AsyncOperationStatus.Succeeded, good.Status);
        // A prefab that fails part way must leave no half-built object in the scene.
        Assert.Empty(World.Current.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void A_texture_loads_alone_and_completion_handlers_all_run()
    {
        var h = Assets.LoadAssetAsync<Texture2D>("Assets/UI/Res/Loading_atlas0.png");
        var calls = new List<string>();
        Action<AsyncOperationHandle<Texture2D>>? first = null;
        // Removes itself while the handlers are being called. Were they called from a list that
        // shrinks under the loop, "second" would slip into the freed place and be skipped.
        first = x => { calls.Add("first"); h.Completed -= first!; };
        h.Completed += first;
        h.Completed += _ => calls.Add("second");
        loop.Run(2);
        Assert.Equal(new[] { "first", "second" }, calls);
        h.Completed += _ => calls.Add("late");                    // already done: called at once
        Assert.Equal("late", calls[^1]);
        Assert.Equal((2, 1), (h.Result.width, h.Result.height));
        Assert.Equal("Loading_atlas0", h.Result.name);
    }

    [Fact]
    public void Release_lets_the_cache_drop_a_file_and_a_second_release_is_reported()
    {
        var a = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        var b = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(2);
        Assert.Same(a.Result, b.Result);
        Assets.Release(a);
        Assets.Release(b);
        // The handle was already let go on the line before; the repeat is answered with a logged
        // warning, not an exception.
        Assets.Release(b);
        Assert.Contains(log, l => l.level == LogLevel.Warning && l.line.Contains("released twice"));
        // Taken after the releases, so a growth of exactly one shows that the next load went back
        // to the file, and the new object confirms it.
        int reads = AssetCache.FilesRead;
        var c = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(2);
        Assert.Equal(reads + 1, AssetCache.FilesRead);
        Assert.NotSame(a.Result, c.Result);
    }

    /// <summary>
    /// Released from the per-asset callback, the load stops after "a": the second file is not
    /// delivered and Completed is not raised. Released from Completed, both files have already
    /// arrived and the completion counts once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_released_from_its_own_callback_stops_and_the_loads_after_it_go_on(bool fromPerAsset)
    {
        var delivered = new List<string>();
        AsyncOperationHandle<IList<TextAsset>>? first = null;
        first = Assets.LoadAssetsAsync<TextAsset>(new[] { "Assets/Config/a.txt", "Assets/UI/Res/Loading_ui.bytes" }, t =>
        {
            delivered.Add(t.name);
            if (fromPerAsset) Assets.Release(first!);
        });
        int completions = 0;
        first.Completed += h => { completions++; Assets.Release(h); };
        // Shares a.txt with the load that releases itself, so it also shows that one handle's
        // release does not spoil another's result.
        var second = Assets.LoadAssetAsync<TextAsset>("Assets/Config/a.txt");
        loop.Run(3);
        Assert.Equal(fromPerAsset ? new[] { "a" } : new[] { "a", "Loading_ui" }, delivered);
        Assert.Equal(fromPerAsset ? 0 : 1, completions);
        Assert.Equal(AsyncOperationStatus.Succeeded, second.Status);
        // A released load must neither stay in the queue nor be reported as an error.
        Assert.Equal(0, Assets.PendingOperations);
        Assert.Empty(Errors);
    }

    [Fact]
    public void InstantiateAsync_makes_a_live_copy_that_ReleaseInstance_takes_back()
    {
        // Tip hangs under Root through its parent id, and the self field refers to the Tagged
        // component on its own object. That gives the copy both a hierarchy and an inner reference
        // to rebuild.
        content.Write("Assets/Loadable/weapon/arrow_1.prefab", """
            { "objects": [
              { "id": 1, "name": "Root", "components": [ { "type": "Tagged", "fields": { "label": "arrow", "self": { "ref": 1, "component": "Tagged" } } } ] },
              { "id": 2, "name": "Tip", "parent": 1, "position": [0, 0, 1] } ] }
            """);
        var parent = new GameObject("Holder");
        var h = Assets.InstantiateAsync("Assets/Loadable/weapon/arrow_1.prefab", parent.transform);
        Assert.Equal(0, parent.transform.childCount);
        loop.Run(2);
        var copy = h.Result;
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.False(copy.IsTemplate);
        var tagged = copy.GetComponent<Tagged>()!;
        Assert.Equal("arrow", tagged.label);
        Assert.Same(tagged, tagged.self);                          // re-pointed to the copy, not the template
        // The flag is not part of the file and is set only in Awake, so it proves that the copy
        // was woken.
        Assert.True(tagged.woke);
        Assert.NotNull(copy.transform.Find("Tip"));

        // The holder was created directly and not by InstantiateAsync, so it is turned down and
        // only the copy is taken back.
        Assert.False(Assets.ReleaseInstance(parent));
        Assert.True(Assets.ReleaseInstance(copy));
        loop.Step();
        // The variable still holds a reference, so this relies on GameObject's own == treating a
        // destroyed object as null; Assert.Null, which looks at the bare reference, would fail
        // here.
        Assert.True(copy == null);
    }
}

/// <summary>
/// Component that the prefab texts above name by its type. Its label and self fields are filled
/// from the file, and self may point at the component itself, which lets a test check where
/// references lead after copying.
/// </summary>
public class Tagged : Behaviour
{
    public string label = "";
    public Tagged? self;
    [NonSerialized] public bool woke;
    protected internal override void Awake() => woke = true;
}
