/*
 * Checks which urls a ScreenLoader sends through the asset system, which it leaves to the toolkit,
 * and what happens to a load that is replaced or disposed. xUnit builds a new instance for each
 * case, so each gets its own UIWorld, into which the constructor writes two small pictures. The
 * tests then set url, which starts the load, and run frames until the state or the loadComplete
 * callback settles.
 */
using Volley.Engine;
using Volley.Game.ui.framework.loader;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class ScreenLoaderTests : IDisposable
{
    readonly UIWorld w = new();
    const string Icon = "Assets/Loadable/icon/arrow_1.png";
    const string Other = "Assets/Art/other.png";

    public ScreenLoaderTests()
    {
        var png = PngEncoder.Encode(2, 2, new byte[16]);
        foreach (var a in new[] { Icon, Other })
        {
            var path = Path.Combine(w.content, a);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
        }
    }

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(Icon, false, true)]
    [InlineData(Other, true, true)]
    [InlineData("Assets/Loadable/icon/missing.png", false, false)]
    public void Addresses_load_through_the_asset_system(string url, bool switchOn, bool succeeds)
    {
        // The Icon and missing.png cases start with the switch off, yet it must read true once url
        // is set: those addresses turn it on themselves, whereas Other needs it set beforehand.
        var loader = new ScreenLoader { loadByAddress = switchOn };
        var done = new List<ScreenLoader>();
        loader.loadComplete = done.Add;
        loader.url = url;
        Assert.NotNull(loader.__loader);
        Assert.True(loader.loadByAddress);
        Assert.True(w.RunUntil(() => done.Count > 0, 60));
        Assert.Same(loader, Assert.Single(done));
        Assert.Equal(succeeds ? LoaderState.Loaded : LoaderState.Failed, loader.state);
        Assert.Contains(w.log.Lines, l => l.line == url + (succeeds ? "加载完成" : "加载失败"));
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("")]
    public void A_blank_address_loads_nothing(string url)
    {
        var loader = new ScreenLoader { loadByAddress = true };
        loader.url = url;
        Assert.Null(loader.__loader);
        // A null __loader alone would not rule out a load that was started and dropped; the
        // pending count does.
        Assert.Equal(0, Assets.PendingOperations);
    }

    [Fact]
    public void Package_items_and_other_urls_stay_with_the_toolkit()
    {
        w.LoadPackage("Hall");
        var item = new ScreenLoader { url = UIPackage.GetByName("Hall")!.Items.First(i => i.sprite != null).url };
        Assert.Equal((LoaderState.Loaded, false), (item.state, item.loadByAddress));
        var plain = new ScreenLoader { url = Other };
        Assert.Equal((LoaderState.Failed, false, null), (plain.state, plain.loadByAddress, plain.__loader));
        plain.Dispose();
        Assert.True(plain.isDisposed);
    }

    [Fact]
    public void Disposing_gives_back_a_load_still_on_its_way_and_nothing_arrives_afterwards()
    {
        var loader = new ScreenLoader { url = Icon };
        // Fetched before Dispose, so the test can still ask the handle whether it was released.
        var handle = loader.__loader!;
        int completions = 0;
        loader.loadComplete = _ => completions++;
        loader.Dispose();
        Assert.False(handle.IsValid());
        w.Frames(10);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_new_url_replaces_the_load_on_its_way()
    {
        var loader = new ScreenLoader { loadByAddress = true, url = Icon };
        var first = loader.__loader!;
        loader.url = Other;
        Assert.False(first.IsValid());
        Assert.True(w.RunUntil(() => loader.state == LoaderState.Loaded, 60));
        // Both the success and the failure line begin with the url, so finding neither shows that
        // the replaced load reported nothing.
        Assert.DoesNotContain(w.log.Lines, l => l.line.StartsWith(Icon, StringComparison.Ordinal));
    }
}
