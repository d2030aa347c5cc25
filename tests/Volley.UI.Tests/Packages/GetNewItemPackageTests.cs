/*
 * Checks the GetNewItem view by URL, child index and transition index, with Common loaded first,
 * then resolves the parts of the whole package.
 */
namespace Volley.UI.Tests.Packages;

public class GetNewItemPackageTests
{
    [Fact]
    public void New_weapon_view_binds_its_parts_and_both_transitions()
    {
        ContentPackages.Load("Common");
        var pkg = ContentPackages.Add("GetNewItem");
        // Only the file names are compared here; Add has already decoded each listed atlas and
        // thrown if its size differs from the description.
        Assert.Contains(pkg.description.atlases, a => a.file == "GetNewItem_atlas0.png");
        Assert.Contains(pkg.description.atlases, a => a.file == "GetNewItem_atlas_mjfs3.png");
        var view = Bindings.Build("ui://zsrgdajjmjfs0", "GetNewItem", typeof(UIComponent));
        Bindings.Child(view, 2, typeof(UITextField));
        Bindings.Child(view, 5, typeof(UIGraph));
        Bindings.Child(view, 6, typeof(UIGraph));
        Bindings.Child(view, 7, typeof(UIButton));
        Bindings.Child(view, 8, typeof(UIButton));
        Bindings.Transition(view, 0, "m_t0");
        var show = Bindings.Transition(view, 1, "m_t1");
        Assert.True(show.totalDuration > 0, "m_t1 has no length to play on show");
        Bindings.WholePackageResolves(pkg);
    }
}
