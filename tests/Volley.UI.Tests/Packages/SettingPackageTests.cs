/*
 * Checks the Setting view and the panel nested at its child 1, including that the buttons at panel
 * indices 3 and 4 start selected and toggle on a click. Common is loaded before Setting in both
 * tests.
 */
namespace Volley.UI.Tests.Packages;

public class SettingPackageTests
{
    const string P = "ui://zx6cit0u";

    [Fact]
    public void Settings_view_nests_the_panel_with_its_buttons_and_pops_it_in()
    {
        ContentPackages.Load("Common");
        var pkg = ContentPackages.Add("Setting");
        var view = Bindings.Build(P + "mjfs0", "Setting", typeof(UIComponent));
        Bindings.Transition(view, 0, "m_t0");
        Bindings.Build(P + "msxd9", "Com_setting", typeof(UIComponent));
        var panel = Bindings.Nested(view, 1, P + "msxd9");
        foreach (var i in new[] { 1, 3, 4, 9 }) Bindings.Child(panel, i, typeof(UIButton));
        Bindings.WholePackageResolves(pkg);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Sound_and_haptic_buttons_toggle_and_start_on(int index)
    {
        ContentPackages.Load("Common", "Setting");
        var panel = (UIComponent)UIPackage.CreateObjectFromURL(P + "msxd9")!;
        var b = (UIButton)panel.GetChildAt(index);
        Assert.Equal(ButtonMode.Check, b.mode);
        Assert.True(b.selected, $"'{b.name}' starts off");
        // The title is kept from before the click because only a difference is checked later, so
        // the wording itself can change without breaking the test.
        string on = b.title;
        b.FireClick();
        Assert.False(b.selected, $"'{b.name}' did not toggle off on a click");
        Assert.NotEqual(on, b.title);
    }
}
