/*
 * Builds the Battle view by its URL and checks the parts at fixed child indices; Common is loaded
 * first because child 1 is an instance of a Common component.
 */
namespace Volley.UI.Tests.Packages;

public class BattlePackageTests
{
    [Fact]
    public void Battle_hud_holds_the_level_text_and_Commons_coin_counter()
    {
        ContentPackages.Load("Common");
        var pkg = ContentPackages.Add("Battle");
        Assert.Empty(pkg.description.atlases);
        var view = Bindings.Build("ui://6ibmmz4pmsxd0", "Battle", typeof(UIComponent));
        Bindings.Child(view, 0, typeof(UITextField));
        var coin = Bindings.Nested(view, 1, "ui://zn3qehbfmjfs8");
        Bindings.Child(coin, 2, typeof(UITextField));
        Bindings.WholePackageResolves(pkg);
    }
}
