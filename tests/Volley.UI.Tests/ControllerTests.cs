/*
 * Walks the shared test panel through its controller's pages by name and by index, checking that
 * geared children take each page's values, fall back to authored ones where a page has no entry,
 * and go back again, with one change event per real change.
 */
using Volley.UI;

namespace Volley.UI.Tests;

public class ControllerTests
{
    [Fact]
    public void Page_change_switches_geared_children_and_back()
    {
        TestPackage.AddFresh();
        var panel = TestPackage.CreatePanel();
        var c1 = panel.GetControllerAt(0);
        var title = (UITextField)panel.GetChild("title")!;
        var inner = panel.GetChild("inner")!;
        Assert.Equal(0, c1.selectedIndex);
        Assert.Equal("A0", title.text); // page 0's entry applies when built
        Assert.True(title.visible);
        Assert.Equal(10, inner.x);

        int changes = 0;
        c1.onChanged.Add(() => changes++);
        c1.selectedPage = "b";
        Assert.Equal(1, c1.selectedIndex);
        Assert.False(title.visible);
        Assert.Equal("A", title.text); // page 1 says nothing about the text: authored value
        Assert.Equal(500, inner.x);

        c1.selectedIndex = 1;
        Assert.Equal(1, changes); // same page again is not a change
        c1.selectedIndex = 0;
        Assert.True(title.visible);
        Assert.Equal("A0", title.text);
        Assert.Equal(10, inner.x);
        Assert.Equal(2, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => c1.selectedIndex = 2);
        // Assert.Throws wants the exact type, so an unknown name must give ArgumentException
        // itself; the ArgumentOutOfRangeException of a bad index, though derived from it, would
        // fail here.
        Assert.Throws<ArgumentException>(() => c1.selectedPage = "zz");
    }
}
