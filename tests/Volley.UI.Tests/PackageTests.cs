/*
 * Checks how UI packages are written, read, added and turned into objects. Most tests start from
 * the description made by TestPackage.Builder; the fault table spoils one entry of it at a time
 * and expects the add to be refused with a message naming the culprit. Others add hand-written
 * JSON or small packages whose references lead to packages that were not added. The package
 * registry is shared static state, so tests that add packages reset the world first.
 */
using System.Text;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.UI.Tests;

public class PackageTests
{
    [Fact]
    public void Added_package_builds_components_with_children_in_authored_order()
    {
        var pkg = TestPackage.AddFresh();
        Assert.Same(pkg, UIPackage.GetByName("Test"));
        Assert.Same(pkg, UIPackage.GetById(TestPackage.Id));
        Assert.True(UIPackage.IsTextureLoaded(TestPackage.AtlasAddress));
        Assert.Equal("ui://tst0pkg1panl0", UIPackage.GetItemURL("Test", "Panel"));

        var panel = TestPackage.CreatePanel();
        // The same order as the calls on the Panel component in TestPackage.Builder; a child added
        // or moved there has to be changed here, and in the child indices used by Faults.
        Assert.Equal(new[] { "bg", "title", "okBtn", "list", "holder", "pic", "inner", "bar", "toggle", "clip" },
            panel.Children.Select(c => c.name));
        Assert.IsType<UIButton>(panel.GetChild("okBtn"));
        // The title given to this instance wins over the text OK authored inside the Btn
        // component.
        Assert.Equal("Go", ((UIButton)panel.GetChild("okBtn")!).title);
        Assert.IsType<UIList>(panel.GetChild("list"));
        Assert.IsType<UIProgressBar>(panel.GetChild("bar"));
        Assert.Equal(LoaderState.Loaded, ((UILoader)panel.GetChild("pic")!).state);
        Assert.Equal("ui://tst0pkg1panl0", panel.packageItem!.url);
        Assert.IsType<UIButton>(UIPackage.CreateObjectFromURL(TestPackage.Url("btn00")));
    }

    [Fact]
    public void Missing_package_or_component_gives_null()
    {
        TestPackage.AddFresh();
        Assert.Null(UIPackage.CreateObject("Test", "Nope"));
        Assert.Null(UIPackage.CreateObject("Nope", "Panel"));
        // The package part of this URL is known and only the item part is not, so this covers a
        // different lookup from the missing package name above.
        Assert.Null(UIPackage.CreateObjectFromURL("ui://tst0pkg1zzzzz"));
        Assert.Null(UIPackage.GetItemURL("Test", "Nope"));
    }

    [Fact]
    public void Builder_output_is_deterministic_and_reads_back()
    {
        var a = TestPackage.Builder().ToBytes();
        var b = TestPackage.Builder().ToBytes();
        Assert.Equal(a, b);
        var d = PackageJson.Read(a);
        // Writing back what was read must give the same bytes, so a property lost by either the
        // reader or the writer shows up as a difference.
        Assert.Equal(a, PackageJson.Write(d));
        Assert.Equal("Panel", d.components.Last().name);
    }

    /// <summary>
    /// Each row holds a label, a change that spoils a good description and a piece of the expected
    /// message. The rows reach entries by position, so they depend on the order in
    /// TestPackage.Builder: sprites[0] is white, and the Panel's children[1] and children[6] are
    /// title and inner. For example, a rect of 60, 60, 8, 8 ends at 68, past the edge of the 64 by
    /// 64 atlas.
    /// </summary>
    public static TheoryData<string, Action<PackageDescription>, string> Faults => new()
    {
        { "unknown atlas file", d => d.atlases[0].file = "Other_atlas0.png", "atlas image 'Other_atlas0.png'" },
        { "sprite outside atlas", d => d.sprites[0].rect = new[] { 60, 60, 8, 8 }, "sprite 'white'" },
        { "child names missing sprite", d => Comp(d, "Inner").children[0].src = "gone0", "component 'Inner' (inner) child 0 'dot' (n0): src item 'gone0' is missing" },
        { "clip frame missing", d => d.movieClips[0].frames[1] = "nope0", "movie clip 'spark' (spark) frame 1" },
        { "transition target missing", d => Comp(d, "Panel").transitions[0].tracks[0].target = "n99", "transition 't0': target child 'n99'" },
        { "gear controller missing", d => Comp(d, "Panel").children[1].gears![0].controller = "c9", "child 1 'title' (n1): gear names missing controller 'c9'" },
        { "duplicate item id", d => d.sprites[1].id = "white", "item id 'white'" },
        { "bad colour", d => Comp(d, "Panel").children[1].text!.color = "red", "'red' is not a colour" },
        { "component src is an image", d => Comp(d, "Panel").children[6].src = "white", "is a Image, not a Component" },
        { "unknown button mode", d => Comp(d, "Toggle").button!.mode = "latch", "component 'Toggle' (tog00): mode 'latch'" },
        { "unknown progress title type", d => Comp(d, "Bar").progressBar!.titleType = "ratio", "component 'Bar' (bar00): titleType 'ratio'" },
        { "ease given as a number", d => Comp(d, "Panel").transitions[1].tracks[0].keys[0].ease = "2", "ease '2' is not known" },
        { "colour with a trailing space", d => Comp(d, "Panel").children[1].text!.color = "#FFFFF ", "'#FFFFF ' is not a colour" },
        { "auto-play times below -1", d => { var t = Comp(d, "Panel").transitions[0]; t.autoPlay = true; t.autoPlayTimes = -3; }, "transition 't0': autoPlayTimes" },
        { "component nests itself", d => Comp(d, "Inner").children.Add(new ChildDescription { type = "component", id = "n9", name = "loop", src = "inner" }), "component 'Inner' (inner) contains itself" },
        { "null list entry", d => d.components.Add(null!), "components" },
        { "null clip frame", d => d.movieClips[0].frames[0] = null!, "movie clip 'spark' (spark)" },
    };

    /// <summary>
    /// First throws when no component has the name, so renaming one in the builder breaks the rows
    /// that use it instead of leaving them without effect.
    /// </summary>
    static ComponentDescription Comp(PackageDescription d, string name) => d.components.First(c => c.name == name);

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_description_fails_to_add_naming_package_and_item(string _, Action<PackageDescription> spoil, string expected)
    {
        World.Reset();
        // A round trip through the bytes gives each case its own description to spoil, so no
        // change carries over to the next row.
        var d = PackageJson.Read(TestPackage.Builder().ToBytes());
        spoil(d);
        // The add below passes null for its atlases, so the texture has to be found by its
        // registered address; without it, rows about other faults could fail over the atlas
        // instead.
        UIPackage.RegisterTexture(TestPackage.AtlasAddress, TestPackage.Atlas());
        var e = Assert.Throws<UIPackageException>(() => UIPackage.AddPackage(PackageJson.Write(d), TestPackage.Address, null));
        Assert.StartsWith("UI package 'Test' (Assets/UI/Test)", e.Message);
        Assert.Contains(expected, e.Message);
        // A refused package must leave nothing behind in the registry, not even its name.
        Assert.Null(UIPackage.GetByName("Test"));
    }

    [Theory]
    [InlineData("{ not json", "is not valid")]
    [InlineData("{\"format\":1,\"id\":\"tst0pkg1\",\"name\":\"Test\",\"surprise\":1}", "surprise")]
    [InlineData("{\"format\":2,\"id\":\"tst0pkg1\",\"name\":\"Test\"}", "format 2")]
    [InlineData("{\"format\":1,\"id\":\"short\",\"name\":\"Test\"}", "package id 'short'")]
    [InlineData("{\"format\":1,\"id\":\"tst0pkg1\",\"name\":\"Test\",\"sprites\":null}", "sprites")]
    [InlineData("{\"format\":1,\"id\":\"tst0pkg1\",\"name\":\"Test\",\"components\":[{\"id\":\"c0\",\"name\":\"C\",\"children\":null}]}", "children")]
    public void Unreadable_description_fails_with_the_address(string json, string expected)
    {
        World.Reset();
        // The Try form reports failure through its result and error text instead of an exception.
        // The address is the one thing sure to identify the input, since some of these
        // descriptions cannot be parsed far enough to give a name.
        Assert.False(UIPackage.TryAddPackage(Encoding.UTF8.GetBytes(json), "Assets/UI/Broken", null, out var p, out var error));
        Assert.Null(p);
        Assert.Contains("Assets/UI/Broken", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Adding_the_same_package_twice_fails()
    {
        TestPackage.AddFresh();
        // Add is used here because AddFresh would reset the world first and the second add would
        // then succeed.
        var e = Assert.Throws<UIPackageException>(() => TestPackage.Add(TestPackage.Builder()));
        Assert.Contains("already added", e.Message);
    }

    [Fact]
    public void Component_of_a_package_not_added_is_an_empty_placeholder_with_an_error_line()
    {
        World.Reset();
        using var log = new LogRecorder();
        var p = new PackageBuilder("othr0pkg", "Other");
        // A reference into another package does not stop the add, unlike the missing local item
        // gone0 in Faults. It is reported by a log line, and the child still takes its place under
        // its authored name.
        p.Component("Host", 10, 10, id: "host0").Component("guest", "ui://missing1abcde", 0, 0, 5, 5);
        UIPackage.AddPackage(p.ToBytes(), "Assets/UI/Other", null);
        var host = (UIComponent)UIPackage.CreateObject("Other", "Host")!;
        Assert.Equal("guest", host.GetChildAt(0).name);
        Assert.Contains("ui://missing1abcde", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_child_from_a_package_that_is_not_there_is_logged_naming_the_description_file()
    {
        World.Reset();
        var p = new PackageBuilder("tstmiss0", "Missing");
        var c = p.Component("Holder", 100, 100);
        c.Component("other", "ui://zzzzzzzzabc0", 0, 0, 50, 50);
        c.Image("pic", "ui://zzzzzzzzabc1", 0, 0, 50, 50);
        UIPackage.AddPackage(p.ToBytes(), "Assets/UI/Res/Missing", null);
        // Opened only after the add, so the two errors counted below come from building Holder:
        // one for the component child and one for the image child.
        using var log = new LogRecorder();
        var holder = (UIComponent)UIPackage.CreateObject("Missing", "Holder")!;
        Assert.Equal(2, holder.numChildren);
        Assert.Equal(2, log.Errors.Count);
        // The file named is the address given to AddPackage with _ui.bytes appended.
        Assert.All(log.Errors, e => Assert.Contains("in Assets/UI/Res/Missing_ui.bytes child '", e));
    }
}
