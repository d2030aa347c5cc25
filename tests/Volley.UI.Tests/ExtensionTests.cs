/*
 * Checks that classes registered for package items are the ones built, both when an item is
 * created directly and when it is nested in another. The small typed classes bind children in
 * OnConstruct and write to a shared list, from which the first test reads the order of
 * construction. Registration has to come before creation, and it lasts until the world is reset.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class ExtensionTests
{
    /// <summary>
    /// Static because the factories create the instances, which leaves no way to hand them a list.
    /// It outlives a single test, so a test that reads it must clear it first.
    /// </summary>
    static readonly List<string> order = new();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Binds the package's children by their m_ names, as the generated bindings do.")]
    sealed class TypedInner : UIComponent
    {
        public UIImage? m_dot;
        protected override void OnConstruct(ComponentDescription d)
        {
            base.OnConstruct(d);
            // The package's children are already in place when OnConstruct runs, so they can be
            // fetched by index.
            m_dot = (UIImage)GetChildAt(0);
            order.Add("inner");
        }
    }

    sealed class TypedButton : UIButton
    {
        /// <summary>
        /// Records the title as it stands at this moment, which is how the test tells the authored
        /// "OK" from the parent's later "Go".
        /// </summary>
        protected override void OnConstruct(ComponentDescription d) => order.Add("button:" + title);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Binds the package's children by their m_ names, as the generated bindings do.")]
    sealed class TypedPanel : UIComponent
    {
        public TypedInner? m_inner;
        public UIButton? m_okBtn;
        public UIController? m_c1;
        public UITransition? m_t1;
        protected override void OnConstruct(ComponentDescription d)
        {
            // Indices follow the authored child order of the panel: okBtn is at 2 and inner at 6.
            // Inserting a child before them in the test package shifts both and makes these casts
            // fail or bind the wrong object.
            m_okBtn = (UIButton)GetChildAt(2);
            m_inner = (TypedInner)GetChildAt(6);
            m_c1 = GetControllerAt(0);
            m_t1 = GetTransitionAt(1);
            order.Add("panel");
        }
    }

    sealed class WrongBinding : UIComponent
    {
        /// <summary>
        /// The child at 0 is the image that TypedInner binds as m_dot, so this cast throws
        /// InvalidCastException.
        /// </summary>
        protected override void OnConstruct(ComponentDescription d) => _ = (UIList)GetChildAt(0);
    }

    [Fact]
    public void Registered_classes_build_every_instance_including_nested_ones_inner_first()
    {
        TestPackage.AddFresh();
        order.Clear();
        UIObjectFactory.SetPackageItemExtension(TestPackage.Url("panl0"), () => new TypedPanel());
        UIObjectFactory.SetPackageItemExtension(TestPackage.Url("inner"), () => new TypedInner());
        UIObjectFactory.SetPackageItemExtension(TestPackage.Url("btn00"), () => new TypedButton());

        var panel = Assert.IsType<TypedPanel>(UIPackage.CreateObject("Test", "Panel"));
        Assert.NotNull(panel.m_inner!.m_dot);
        Assert.IsType<TypedButton>(panel.m_okBtn);
        Assert.Equal("c1", panel.m_c1!.name);
        Assert.Equal("t1", panel.m_t1!.name);
        // The button's construction step runs after the toolkit's set-up (it sees the authored
        // title), before the instance override "Go" is applied by its parent.
        Assert.Equal(new[] { "button:OK", "inner", "panel" }, order);
        Assert.Equal("Go", panel.m_okBtn!.title);
        Assert.IsType<TypedInner>(UIPackage.CreateObjectFromURL(TestPackage.Url("inner")));
    }

    [Fact]
    public void Binding_a_child_of_the_wrong_kind_fails_the_creation()
    {
        TestPackage.AddFresh();
        UIObjectFactory.SetPackageItemExtension(TestPackage.Url("inner"), () => new WrongBinding());
        // The exception must reach the caller as it was thrown: Assert.Throws would not accept it
        // wrapped in another type.
        Assert.Throws<InvalidCastException>(() => UIPackage.CreateObject("Test", "Inner"));
    }

    [Fact]
    public void Registrations_belong_to_the_world()
    {
        TestPackage.AddFresh();
        UIObjectFactory.SetPackageItemExtension(TestPackage.Url("inner"), () => new TypedInner());
        World.Reset();
        Assert.False(UIObjectFactory.HasExtension(TestPackage.Url("inner")));
        Assert.Null(UIPackage.GetByName("Test"));
    }
}
