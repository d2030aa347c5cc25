/*
 * Pins the URLs, classes and child positions of the shared components in the Common package. Two
 * tables feed the theories, one row per case, and each case resets the world and loads the package
 * anew. The facts go through LoadCommon instead, because WholePackageResolves needs the UIPackage
 * that Add returns and Load discards.
 */
namespace Volley.UI.Tests.Packages;

public class CommonPackageTests
{
    const string P = "ui://zn3qehbf";

    public static TheoryData<string, string, Type> Components => new()
    {
        { P + "hhopd", "Btn_back", typeof(UIButton) },
        { P + "hhope", "Btn_yellowIcon", typeof(UIButton) },
        { P + "hhopf", "Btn_close", typeof(UIButton) },
        { P + "mjfs8", "Com_coin", typeof(UIComponent) },
        { P + "mjfs9", "Btn_adCoin3x", typeof(UIButton) },
        { P + "mjfsb", "Btn_yellow", typeof(UIButton) },
        { P + "mjfsc", "Btn_green", typeof(UIButton) },
    };

    public static TheoryData<string, int, Type> BoundChildren => new()
    {
        { P + "mjfs9", 5, typeof(UITextField) },
        { P + "hhopd", 0, typeof(UIImage) },
        { P + "hhopf", 0, typeof(UIImage) },
        { P + "mjfsc", 0, typeof(UIImage) },
        { P + "mjfsb", 0, typeof(UIImage) },
        { P + "hhope", 0, typeof(UIImage) },
        { P + "mjfs8", 2, typeof(UITextField) },
    };

    [Theory, MemberData(nameof(Components))]
    public void Bound_component_is_at_its_url_with_its_kind(string url, string name, Type kind)
    {
        ContentPackages.Load("Common");
        Bindings.Build(url, name, kind);
    }

    [Theory, MemberData(nameof(BoundChildren))]
    public void Bound_child_stands_at_its_index_with_its_kind(string url, int index, Type kind)
    {
        ContentPackages.Load("Common");
        Bindings.Child(url, index, kind);
    }

    [Fact]
    public void Transitions_named_children_and_the_flying_coin()
    {
        var pkg = LoadCommon();
        foreach (var id in new[] { "mjfs9", "mjfsc", "hhope" })
            Bindings.Transition((UIComponent)UIPackage.CreateObjectFromURL(P + id)!, 0, "m_t0");
        var three = (UIComponent)UIPackage.CreateObjectFromURL(P + "mjfs9")!;
        Bindings.Named<UIImage>(three, "n6");
        Bindings.Named<UIImage>((UIComponent)UIPackage.CreateObjectFromURL(P + "mjfs8")!, "n16");
        Assert.True(UIPackage.CreateObject("Common", "Com_coinFly") is UIComponent, "Common has no component 'Com_coinFly'");
        Bindings.WholePackageResolves(pkg);
    }

    [Fact]
    public void Button_titles_land_in_their_title_text()
    {
        LoadCommon();
        foreach (var id in new[] { "mjfs9", "mjfsb", "mjfsc", "hhope" })
        {
            var b = (UIButton)UIPackage.CreateObjectFromURL(P + id)!;
            // The text is set on the button but read back from titleObject, so a title child that
            // is missing or is not a text field fails the pattern below.
            b.title = "1234";
            Assert.True(b.titleObject is UITextField t && t.text == "1234", $"'{b.name}' has no text child named 'title'");
        }
    }

    /// <summary>
    /// Load without names only resets the world; Add then adds Common and hands back the package.
    /// </summary>
    static UIPackage LoadCommon()
    {
        ContentPackages.Load();
        return ContentPackages.Add("Common");
    }
}
