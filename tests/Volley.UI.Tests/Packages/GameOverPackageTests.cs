/*
 * Checks the GameOver view: its bound children, the coin parts it takes from Common, and which
 * children each page of controller 0 shows. Children are found by index, so reordering them in the
 * package breaks these tests even if the screen looks the same. Common is loaded as well because
 * children 5 and 6 are built from its items.
 */
namespace Volley.UI.Tests.Packages;

public class GameOverPackageTests
{
    const string Url = "ui://ze6qyjwrmjfs0";

    public static TheoryData<int, Type> BoundChildren => new()
    {
        { 1, typeof(UIImage) }, { 2, typeof(UIImage) }, { 3, typeof(UITextField) }, { 5, typeof(UIButton) },
        { 7, typeof(UIButton) }, { 9, typeof(UIButton) }, { 10, typeof(UIProgressBar) }, { 11, typeof(UILoader) },
    };

    [Theory, MemberData(nameof(BoundChildren))]
    public void Bound_child_stands_at_its_index_with_its_kind(int index, Type kind)
    {
        ContentPackages.Load("Common", "GameOver");
        Bindings.Child(Url, index, kind);
    }

    [Fact]
    public void Coin_parts_are_where_the_flying_coins_start_and_land()
    {
        ContentPackages.Load("Common");
        var pkg = ContentPackages.Add("GameOver");
        var view = Bindings.Build(Url, "GameOver", typeof(UIComponent));
        Bindings.Controller(view, 0, "m_c1", 2);
        // The kind has to be given: Nested defaults to UIComponent, which IsKind matches exactly,
        // so a UIButton would fail.
        Bindings.Nested(view, 5, "ui://zn3qehbfmjfs9", typeof(UIButton));
        Bindings.Named<UIImage>((UIComponent)view.GetChildAt(5), "n6");
        Bindings.Named<UIImage>((UIComponent)view.GetChildAt(7), "n6");
        var coin = Bindings.Nested(view, 6, "ui://zn3qehbfmjfs8");
        Bindings.Named<UIImage>(coin, "n16");
        Bindings.WholePackageResolves(pkg);
    }

    [Fact]
    public void Win_page_shows_the_prize_buttons_and_loss_page_only_restart()
    {
        ContentPackages.Load("Common", "GameOver");
        var view = (UIComponent)UIPackage.CreateObjectFromURL(Url)!;
        var c1 = view.GetControllerAt(0);
        int[] winOnly = { 5, 7, 10, 11 };
        // Page 1 is the loss page and page 0 the win page. Checking the loss page first means the
        // return to page 0 also proves that the hidden children come back.
        c1.selectedIndex = 1;
        foreach (var i in winOnly) Assert.False(view.GetChildAt(i).visible, $"child {i} '{view.GetChildAt(i).name}' shows on the loss page");
        Assert.True(view.GetChildAt(9).visible, "restart is hidden on the loss page");
        c1.selectedIndex = 0;
        foreach (var i in winOnly) Assert.True(view.GetChildAt(i).visible, $"child {i} '{view.GetChildAt(i).name}' is hidden on the win page");
        Assert.False(view.GetChildAt(9).visible, "restart shows on the win page");
    }
}
