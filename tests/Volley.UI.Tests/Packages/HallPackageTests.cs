/*
 * Checks the Hall view, its two upgrade cards and the level-up button that both cards share. Tests
 * start from the local Load, which adds Common and then Hall, except the resolve test, which calls
 * Add itself because it needs the returned package. The page changes are made on the button's
 * controller at index 1, not on the first one.
 */
namespace Volley.UI.Tests.Packages;

public class HallPackageTests
{
    const string P = "ui://zizbbfoc", Hall = P + "mjfs0", LevelUp = P + "mjfsb";

    public static TheoryData<int, Type> HallChildren => new()
    {
        { 0, typeof(UIButton) }, { 3, typeof(UIButton) }, { 4, typeof(UIButton) }, { 5, typeof(UIButton) }, { 9, typeof(UITextField) },
    };

    [Theory, MemberData(nameof(HallChildren))]
    public void Hall_child_stands_at_its_index_with_its_kind(int index, Type kind)
    {
        Load();
        Bindings.Child(Hall, index, kind);
    }

    [Fact]
    public void Upgrade_cards_nest_the_level_up_button_with_its_parts()
    {
        Load();
        var hall = Bindings.Build(Hall, "Hall", typeof(UIComponent));
        Bindings.Transition(hall, 0, "m_t0");
        Bindings.Nested(hall, 10, "ui://zn3qehbfmjfs8");
        var icons = new List<string?>();
        // Each row holds a card's index in the hall, its URL and its name. The card is built
        // alone, then found nested in the hall, and its child 0 must be the shared button.
        foreach (var (index, url, name) in new[] { (1, P + "n9cyi", "Com_ArrowLevelUp"), (2, P + "n9cyj", "Com_IncomeLevelUp") })
        {
            Bindings.Build(url, name, typeof(UIComponent));
            var card = Bindings.Nested(hall, index, url);
            var button = (UIButton)Bindings.Nested(card, 0, LevelUp, typeof(UIButton));
            Bindings.Controller(button, 1, "m_c1", 2);
            Bindings.Child(button, 1, typeof(UITextField));
            Bindings.Child(button, 2, typeof(UITextField));
            Bindings.Transition(button, 0, "m_t0");
            Bindings.Named<UIObject>(button, "icon");
            icons.Add(button.icon);
        }
        // Each card shows its own picture in the shared button.
        Assert.True(icons[0] != null && icons[1] != null && icons[0] != icons[1], $"card icons are {icons[0]} and {icons[1]}");
    }

    [Fact]
    public void Advert_page_hides_the_price_and_the_coin_page_brings_it_back()
    {
        Load();
        var button = Bindings.Build(LevelUp, "Btn_LevelUp", typeof(UIButton));
        var c1 = button.GetControllerAt(1);
        var price = button.GetChildAt(2);
        // Asserted before any page is selected, so it covers the state of a freshly built button.
        Assert.True(price.visible, "the price is hidden on the coin page");
        c1.selectedIndex = 1;
        Assert.False(price.visible, "the price still shows on the advert page");
        // Something must take the place of the price: a visible, non-empty text field that is not
        // the price, the level or the title. Which child does it is left open.
        Assert.Contains(button.Children, o => o.visible && o is UITextField t && t.text.Length > 0 && o != price && o.name != "m_level" && o.name != "title");
        c1.selectedIndex = 0;
        Assert.True(price.visible, "the price stays hidden after going back to the coin page");
    }

    [Fact]
    public void Every_part_of_the_hall_resolves()
    {
        ContentPackages.Load("Common");
        Bindings.WholePackageResolves(ContentPackages.Add("Hall"));
    }

    static void Load() => ContentPackages.Load("Common", "Hall");
}
