/*
 * Checks how UILoader moves between its Empty, Loading, Loaded and Failed states when a URL is
 * set. Two subclasses override LoadExternal: AddressLoader answers at once from static fields,
 * while PendingLoader throws or leaves the load open until Finish is called. The tests set url,
 * which starts the load, then read the state, the texture or sprite and the recorded log lines.
 * Each test resets the world first, directly or through TestPackage.AddFresh.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class LoaderTests
{
    sealed class AddressLoader : UILoader
    {
        public readonly List<string?> asked = new();
        /// <summary>
        /// Static, so a value set in one test is still there in the next; a test that relies on
        /// answer or fail has to set both before it sets a URL.
        /// </summary>
        public static Texture2D? answer;
        public static bool fail;

        protected override void LoadExternal()
        {
            // A null URL also takes the base step, because null differs from true. While
            // loadByAddress is set, this instance accepts URLs without looking at their text.
            if (!loadByAddress && url?.Contains("Loadable") != true) { base.LoadExternal(); return; }
            loadByAddress = true;
            asked.Add(url);
            // Checked before answer, so a texture left from an earlier load cannot turn a wanted
            // failure into a success. With fail false and no answer, neither callback runs.
            if (fail) OnExternalLoadFailed();
            else if (answer != null) OnExternalLoadSuccess(answer);
        }
    }

    [Fact]
    public void Package_loaders_are_built_as_the_registered_class_and_ui_urls_stay_with_the_toolkit()
    {
        TestPackage.AddFresh();
        UIObjectFactory.SetLoaderExtension(() => new AddressLoader());
        var pic = Assert.IsType<AddressLoader>(TestPackage.CreatePanel().GetChild("pic"));
        Assert.Empty(pic.asked);
        Assert.Equal(LoaderState.Loaded, pic.state);
        Assert.Equal(8, pic.sprite!.rect.width);
    }

    [Fact]
    public void External_url_goes_through_the_overridable_step_and_succeeds_or_fails_once()
    {
        World.Reset();
        var tex = new Texture2D(4, 4, new byte[64]);
        var loader = new AddressLoader { name = "icon" };
        AddressLoader.answer = tex; AddressLoader.fail = false;
        loader.url = "Assets/Loadable/icon/a.png";
        Assert.Equal(new[] { "Assets/Loadable/icon/a.png" }, loader.asked);
        Assert.Equal(LoaderState.Loaded, loader.state);
        Assert.Same(tex, loader.texture);

        using (var log = new LogRecorder())
        {
            AddressLoader.fail = true;
            loader.url = "Assets/Loadable/icon/b.png";
            Assert.Equal(LoaderState.Failed, loader.state);
            Assert.Null(loader.texture);
            Assert.Contains("Assets/Loadable/icon/b.png", Assert.Single(log.Warnings));
        }

        loader.url = " ";
        Assert.Equal(LoaderState.Empty, loader.state);
        // Still the two earlier addresses: loadByAddress is true by now, so the blank URL would
        // have been recorded had it reached LoadExternal.
        Assert.Equal(2, loader.asked.Count);
    }

    [Fact]
    public void Toolkit_external_step_finds_registered_textures_or_fails()
    {
        World.Reset();
        UIPackage.RegisterTexture("Assets/Pics/a.png", new Texture2D(2, 2, new byte[16]));
        var l = new UILoader();
        l.url = "Assets/Pics/a.png";
        Assert.Equal(LoaderState.Loaded, l.state);
        using (new LogRecorder()) l.url = "Assets/Pics/none.png";
        Assert.Equal(LoaderState.Failed, l.state);
    }

    /// <summary>Keeps its external loads pending until the test finishes them.</summary>
    sealed class PendingLoader : UILoader
    {
        public bool throwOnLoad;
        protected override void LoadExternal()
        {
            if (throwOnLoad) throw new IOException("disk gone");
        }
        public void Finish(Texture2D? t) { if (t != null) OnExternalLoadSuccess(t); else OnExternalLoadFailed(); }
    }

    [Fact]
    public void External_step_that_throws_leaves_the_loader_failed_with_one_line()
    {
        World.Reset();
        using var log = new LogRecorder();
        var l = new PendingLoader { name = "pic", throwOnLoad = true };
        l.url = "Assets/Pics/a.png";
        Assert.Equal(LoaderState.Failed, l.state);
        // Lines below warning level are let through; exactly one at or above it must carry both
        // the URL and the exception's message.
        var line = Assert.Single(log.Lines, x => x.level >= LogLevel.Warning).line;
        Assert.Contains("Assets/Pics/a.png", line);
        Assert.Contains("disk gone", line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Late_end_of_a_load_no_longer_wanted_changes_nothing(bool succeeds)
    {
        var pkg = TestPackage.AddFresh();
        using var log = new LogRecorder();
        var l = new PendingLoader { name = "pic" };
        l.url = "Assets/Pics/a.png";
        Assert.Equal(LoaderState.Loading, l.state);
        l.url = TestPackage.Url("white"); // the game moved on to a package image
        // Finishes the first load after the second URL has already loaded. Success must not
        // replace the package sprite, and failure must neither change the state nor log a warning.
        l.Finish(succeeds ? new Texture2D(2, 2, new byte[16]) : null);
        Assert.Equal(LoaderState.Loaded, l.state);
        Assert.Same(pkg.GetItem("white")!.sprite, l.sprite);
        Assert.Empty(log.Warnings);
    }
}
