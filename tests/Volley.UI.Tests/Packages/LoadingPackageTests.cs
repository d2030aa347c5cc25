/*
 * Checks the Loading view with only its own package loaded: the bar reached by index and by name,
 * the named texts, and a fill that follows the bar's value.
 */
namespace Volley.UI.Tests.Packages;

public class LoadingPackageTests
{
    const string Url = "ui://rh1p5baum3xa0";

    [Fact]
    public void Loading_view_has_its_bar_at_index_1_and_the_named_parts_the_view_looks_up()
    {
        ContentPackages.Load("Loading");
        var view = Bindings.Build(Url, "Loading", typeof(UIComponent));
        var bar = Bindings.Child(view, 1, typeof(UIProgressBar));
        // Both lookups must reach the same object, so code that uses the index and code that uses
        // the name move one bar.
        Assert.Same(bar, Bindings.Named<UIProgressBar>(view, "progressBarLoading"));
        Bindings.Named<UITextField>(view, "Progresstxt");
        Bindings.Named<UITextField>(view, "tips");
        // The start-up builds the view by package and component name, not by URL.
        Assert.True(UIPackage.CreateObject("Loading", "Loading") is UIComponent, "package 'Loading' has no component 'Loading'");
    }

    [Fact]
    public void Loading_bar_moves_its_fill_and_the_package_stands_alone()
    {
        // Loading is added before Common, so it must not borrow anything from it.
        ContentPackages.Load("Loading");
        var view = (UIComponent)UIPackage.CreateObjectFromURL(Url)!;
        Bindings.AllPartsResolve(view);
        var bar = (UIProgressBar)view.GetChildAt(1);
        var fill = Bindings.Named<UIImage>(bar, "bar");
        // The full width is measured rather than assumed: if it were 400, a value of 25 would have
        // to give 100, within half a unit.
        bar.value = 100;
        float full = fill.width;
        bar.value = 25;
        Assert.True(Math.Abs(fill.width - full / 4) < 0.5f, $"at 25 the fill is {fill.width} wide of {full}");
    }
}
