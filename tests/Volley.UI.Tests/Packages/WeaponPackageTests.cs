/*
 * Checks the Weapon view and the item component that fills its list. The list's default item must
 * be the URL that the second test builds, so both tests speak of the same component. The second
 * test then steps the item's controller through its three pages and checks the icon and the lock
 * on each.
 */
namespace Volley.UI.Tests.Packages;

public class WeaponPackageTests
{
    const string P = "ui://zeud06c5", Item = P + "hhope";

    [Fact]
    public void Weapon_view_binds_its_parts_and_lists_weapon_items()
    {
        ContentPackages.Load("Common");
        var pkg = ContentPackages.Add("Weapon");
        var view = Bindings.Build(P + "mjfs0", "Weapon", typeof(UIComponent));
        var page = view.GetControllerAt(0);
        // Any page count from 1 up is accepted, so Bindings.Controller, which demands an exact
        // count, does not fit here.
        Assert.True(page.name == "m_page" && page.pageCount >= 1, $"controller 0 is '{page.name}' with {page.pageCount} pages");
        Bindings.Child(view, 1, typeof(UIButton));
        Bindings.Child(view, 2, typeof(UIGraph));
        Bindings.Child(view, 3, typeof(UIGraph));
        Bindings.Child(view, 4, typeof(UIList));
        var list = (UIList)Bindings.Child(view, 5, typeof(UIList));
        Bindings.Child(view, 6, typeof(UIButton));
        Bindings.Transition(view, 0, "m_t0");
        Bindings.Transition(view, 1, "m_t1");
        Assert.Equal(Item, list.defaultItem);
        // Setting the count makes the list build its own children from defaultItem, so ten must
        // appear, each from the item's URL.
        list.numItems = 10;
        Assert.Equal(10, list.numChildren);
        Assert.All(list.Children, o => Assert.Equal(Item, o.packageItem?.url));
        Bindings.WholePackageResolves(pkg);
    }

    [Fact]
    public void Weapon_item_binds_its_parts_and_shows_the_lock_only_when_locked()
    {
        ContentPackages.Load("Common", "Weapon");
        var item = Bindings.Build(Item, "weaponItemCom", typeof(UIComponent));
        var c1 = Bindings.Controller(item, 0, "m_c1", 3);
        Bindings.Child(item, 2, typeof(UILoader));
        Bindings.Child(item, 3, typeof(UIImage));
        Bindings.Child(item, 7, typeof(UITextField));
        var clip = (UIMovieClip)Bindings.Child(item, 8, typeof(UIMovieClip));
        // Stricter than AllPartsResolve, which accepts a clip with a single frame.
        Assert.True(clip.frameCount > 1, $"the unlock clip has {clip.frameCount} frames");
        var icon = item.GetChildAt(2);
        for (int page = 0; page < 3; page++)
        {
            c1.selectedIndex = page;
            Assert.True(icon.grayed == (page == 2), $"icon greyed is {icon.grayed} on page {page}");
            int lockShown = 0;
            // Counts the matches instead of stopping at the first, so a second visible "n4" fails
            // too: page 2 needs exactly one, pages 0 and 1 none.
            foreach (var o in item.Children) if (o.visible && o.name == "n4") lockShown++;
            Assert.True(lockShown == (page == 2 ? 1 : 0), $"lock shown {lockShown} times on page {page}");
        }
    }
}
