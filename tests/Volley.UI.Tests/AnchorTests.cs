/*
 * Checks how anchored children move and grow when their parent's size differs from the authored
 * one. Build and Package assemble small packages in memory, and each test resets the world before
 * adding one, as they all share one package id.
 */
using Volley.Engine;
using Volley.UI.Authoring;

namespace Volley.UI.Tests;

public class AnchorTests
{
    // A 1000 x 800 screen grown to 1400 x 1000: 400 wider, 200 taller.
    [Theory]
    [InlineData(ChildAnchor.Start, ChildAnchor.Start, 100, 100, 200, 100)]
    [InlineData(ChildAnchor.Center, ChildAnchor.Center, 300, 200, 200, 100)]
    [InlineData(ChildAnchor.End, ChildAnchor.End, 500, 300, 200, 100)]
    [InlineData(ChildAnchor.Stretch, ChildAnchor.Stretch, 100, 100, 600, 300)]
    [InlineData(ChildAnchor.Center, ChildAnchor.End, 300, 300, 200, 100)]
    public void Anchored_child_follows_the_parents_size(ChildAnchor ax, ChildAnchor ay, float x, float y, float w, float h)
    {
        var screen = Build(ax, ay);
        // The child is authored at 100, 100 with size 200 x 100. With 400 more width, End moves x
        // to 100 + 400 = 500, Center to 100 + 200 = 300, and Stretch keeps x and widens to 200 +
        // 400 = 600.
        screen.SetSize(1400, 1000);
        var c = screen.GetChild("c")!;
        Assert.True((c.x, c.y, c.width, c.height) == (x, y, w, h), $"{ax}/{ay}: child at {c.x},{c.y} size {c.width}x{c.height}");
        // Going back must restore the authored values exactly, so resizing may not accumulate
        // drift.
        screen.SetSize(1000, 800);
        Assert.True((c.x, c.y, c.width, c.height) == (100, 100, 200, 100), $"{ax}/{ay}: back at the authored size the child is at {c.x},{c.y} size {c.width}x{c.height}");
    }

    [Fact]
    public void Nested_instance_sized_unlike_its_item_moves_its_own_anchored_children()
    {
        World.Reset();
        var p = Package(out var inner);
        var outer = p.Component("Outer", 1000, 800, id: "outr0");
        outer.Component("inner", inner.id, 0, 0, 600, 400).Anchor(ChildAnchor.Stretch, ChildAnchor.Stretch);
        TestPackage.Add(p);
        var o = (UIComponent)UIPackage.CreateObject("Test", "Outer")!;
        var badge = ((UIComponent)o.GetChild("inner")!).GetChild("badge")!;
        // The badge is authored at x 50 in a 100-wide item. The instance is 500 wider, so End puts
        // it at 50 + 500 = 550.
        Assert.True(badge.x == 550 && badge.y == 0, $"badge of a 600-wide instance of a 100-wide item is at {badge.x},{badge.y}");
        o.SetSize(1200, 800);
        Assert.True(badge.x == 750, $"after the outer grew by 200 the badge is at {badge.x}");
    }

    [Fact]
    public void Unknown_anchor_word_fails_the_package_naming_the_child()
    {
        World.Reset();
        var p = Package(out _);
        var s = p.Component("Screen", 1000, 800, id: "scrn0");
        // Writes the raw word into the description, since the Anchor helper accepts only
        // ChildAnchor values.
        s.Graph("c", 0, 0, 10, 10).description.anchorX = "middle";
        // The error comes when the package is added, before any object is created from it.
        var e = Assert.Throws<UIPackageException>(() => TestPackage.Add(p));
        Assert.Contains("'c'", e.Message);
        Assert.Contains("anchorX 'middle'", e.Message);
    }

    static UIComponent Build(ChildAnchor ax, ChildAnchor ay)
    {
        World.Reset();
        var p = Package(out _);
        var s = p.Component("Screen", 1000, 800, id: "scrn0");
        s.Graph("c", 100, 100, 200, 100).Anchor(ax, ay);
        TestPackage.Add(p);
        return (UIComponent)UIPackage.CreateObject("Test", "Screen")!;
    }

    static PackageBuilder Package(out ComponentBuilder inner)
    {
        var p = new PackageBuilder(TestPackage.Id, "Test");
        p.Atlas(0, 64, 64);
        inner = p.Component("Inner", 100, 100, id: "innr0");
        // Ends flush with the item's right edge, 50 + 50 = 100, and keeps that when anchored to
        // End.
        inner.Graph("badge", 50, 0, 50, 50).Anchor(ChildAnchor.End, ChildAnchor.Start);
        return p;
    }
}
