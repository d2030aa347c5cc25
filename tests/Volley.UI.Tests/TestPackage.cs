/*
 * Builds one small package in memory and adds it to the toolkit for the other tests. Builder
 * describes the sprites, components, controller and transitions, Atlas supplies the matching
 * texture, and Add hands both over as assets. AddFresh resets the world before adding, and
 * CreatePanel then builds the main component, so AddFresh has to come first. Tests elsewhere rely
 * on the ids, positions, sizes and order written here.
 */
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.UI.Tests;

/// <summary>A small package written with the authoring API, and helpers to add it to the toolkit.</summary>
internal static class TestPackage
{
    public const string Id = "tst0pkg1";
    public const string Address = "Assets/UI/Test";
    public const string AtlasAddress = "Assets/UI/Test_atlas0.png";

    /// <summary>
    /// Joins the parts without a separator, so Url("white") ends in tst0pkg1white.
    /// </summary>
    public static string Url(string itemId) => UIPackage.UrlPrefix + Id + itemId;

    /// <summary>
    /// Returns a new builder on each call, and two calls must give identical bytes, so nothing here
    /// may depend on time, chance or shared state.
    /// </summary>
    public static PackageBuilder Builder()
    {
        var p = new PackageBuilder(Id, "Test");
        p.Atlas(0, 64, 64);
        var white = p.Sprite("white", 0, 0, 0, 8, 8, id: "white");
        var panel = p.Sprite("panel", 0, 8, 0, 24, 24, scale9: new[] { 8, 8, 8, 8 }, id: "panel");
        var f0 = p.Sprite("f0", 0, 0, 32, 8, 8, id: "f0000");
        var f1 = p.Sprite("f1", 0, 8, 32, 8, 8, id: "f0001");
        var f2 = p.Sprite("f2", 0, 16, 32, 8, 8, id: "f0002");
        p.MovieClip("spark", 0.1f, new[] { f0, f1, f2 }, id: "spark");

        var btn = p.Button("Btn", 200, 80, id: "btn00");
        btn.Image("bg", panel, 0, 0, 200, 80);
        btn.Text("title", 0, 0, 200, 80, "OK");
        btn.Loader("icon", 0, 0, 40, 40);

        var toggle = p.Button("Toggle", 100, 60, id: "tog00", mode: ButtonMode.Check);
        toggle.Image("bg", white, 0, 0, 100, 60);

        var item = p.Component("Item", 300, 100, id: "item0").Opaque();
        item.Image("bg", white, 0, 0, 300, 100);
        item.Text("label", 0, 0, 300, 100, "");

        var inner = p.Component("Inner", 50, 50, id: "inner");
        inner.Image("dot", white, 0, 0, 50, 50);

        var bar = p.ProgressBar("Bar", 400, 40, id: "bar00");
        bar.Image("bar", white, 0, 0, 400, 40);
        bar.Text("title", 0, 0, 400, 40, "");

        // Kept as the last component, which a package test checks. Its children are declared after
        // the components they nest, since btn, inner and bar are passed in as values.
        var c = p.Component("Panel", 1080, 1920, id: "panl0");
        c.Controller("c1", "a", "b");
        var bg = c.Image("bg", panel, 0, 0, 1080, 1920);
        c.Text("title", 100, 100, 400, 60, "A").Gear("c1", 1, visible: false).Gear("c1", 0, text: "A0");
        c.Component("okBtn", btn, 100, 300).ButtonTitle("Go");
        // The view is 400 high and the items 100, so four rows fit and ten items leave 600 to
        // scroll.
        c.List("list", 0, 500, 300, 400, Url("item0"));
        c.Graph("holder", 600, 300, 200, 200);
        c.Loader("pic", 600, 600, 100, 100, Url("white"));
        c.Component("inner", inner, 10, 10).Gear("c1", 1, x: 500);
        c.Component("bar", bar, 100, 1000);
        c.Component("toggle", toggle, 100, 1200);
        c.MovieClip("clip", "spark", 800, 800, 8, 8, playing: false);
        c.Transition("t0").Key(bg, TransitionProperty.Alpha, 0, 0).Key(bg, TransitionProperty.Alpha, 1, 1);
        c.Transition("t1").Key(bg, TransitionProperty.Position, 0, 0, 0).Key(bg, TransitionProperty.Position, 0.5f, 100, 50, UIEase.QuadOut);
        return p;
    }

    /// <summary>
    /// The size must agree with the 64 by 64 declared in Builder; the buffer holds four bytes a
    /// pixel, 16384 in all.
    /// </summary>
    public static Texture2D Atlas() => new(64, 64, new byte[64 * 64 * 4]) { name = "Test_atlas0", address = AtlasAddress };

    /// <summary>A fresh world with the test package added.</summary>
    public static UIPackage AddFresh()
    {
        World.Reset();
        return Add(Builder());
    }

    /// <summary>
    /// Does not reset the world, so a second call with the same package throws.
    /// </summary>
    public static UIPackage Add(PackageBuilder b) =>
        UIPackage.AddPackage(Address, new Asset[] { new TextAsset("Test_ui", b.ToBytes()) { address = Address + "_ui.bytes" }, Atlas() });

    /// <summary>
    /// Without the package added, CreateObject gives null, and the cast passes that null on to the
    /// caller without throwing.
    /// </summary>
    public static UIComponent CreatePanel() => (UIComponent)UIPackage.CreateObject("Test", "Panel")!;
}
