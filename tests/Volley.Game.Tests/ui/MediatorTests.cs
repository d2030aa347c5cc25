/*
 * Checks how a screen mediator keeps its data sources and sub views, and that sub views follow
 * their screen's life. The first test adds the mediator straight to a game object and works on its
 * registries. The second goes through GUIManager, which creates the mediator from the class named
 * in the key and then shows and hides the screen.
 */
using Volley.Engine;
using Volley.Game.foundation.data;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;

namespace Volley.Game.Tests.ui;

public sealed class MediatorTests : IDisposable
{
    readonly UIWorld w = new();
    public void Dispose() => w.Dispose();

    class SourceA : DataBase { }
    sealed class SourceB : SourceA { }

    sealed class Part : SubLogicView
    {
        public readonly List<string> trace = new();
        public override void OnInit(GUIMediator mediator) { base.OnInit(mediator); trace.Add("init"); }
        public override void OnShow() => trace.Add("show");
        public override void OnHide() => trace.Add("hide");
    }

    sealed class OtherPart : SubLogicView { }

    sealed class Screen : ScreenMediator
    {
        /// <summary>
        /// GUIManager makes the mediator itself, so the instance is caught here for the test to
        /// inspect.
        /// </summary>
        public static Screen? last;
        public Part? part;
        public override void CreateSubLogicViews()
        {
            last = this;
            part = gameObject.AddComponent<Part>();
            AddSubLogicView(part);
        }
        public void Add(DataBase d) => AddDataBase(d);
        public void RemoveA() => RemoveDataBase<SourceA>();
        public void RemoveOther() => RemoveSubLogicView<OtherPart>();
    }

    [Fact]
    public void Registries_go_by_exact_class_and_a_second_source_of_a_class_replaces_the_first()
    {
        var m = new GameObject("m").AddComponent<Screen>();
        var first = new SourceA();
        var second = new SourceA();
        m.Add(first);
        m.Add(second);
        m.Add(new SourceB());
        // Three sources were added but only two classes: the second SourceA took the first one's
        // place, and SourceB has its own entry although it derives from SourceA.
        Assert.Equal(2, m._dataBases.Count);
        Assert.Same(second, m.GetDataBase<SourceA>());
        m.RemoveA();
        Assert.Throws<KeyNotFoundException>(() => m.GetDataBase<SourceA>());
        Assert.IsType<SourceB>(m.GetDataBase<SourceB>());
        // Removing a sub view that was never added passes silently, whereas getting it throws.
        m.RemoveOther();
        var e = Assert.Throws<KeyNotFoundException>(() => m.GetSubLogicView<OtherPart>());
        Assert.Equal("找不到指定类型的SubLogicView,请在GetSubLogicViewTypes中定义并返回SubLogicView", e.Message);
    }

    [Fact]
    public void Sub_views_get_the_hooks_of_their_screen()
    {
        w.LoadPackage("Battle");
        var key = TestMediator.Key("Battle");
        // The class has to be set before the first Call, which creates the mediator from the key.
        key.mediatorClass = typeof(Screen);
        GUIManager.Call(key, true);
        GUIManager.Call(key, false);
        var m = Screen.last!;
        Assert.Same(m.part, m.GetSubLogicView<Part>());
        Assert.Same(m, m.part!._mediator);
        Assert.Equal(new[] { "init", "show", "hide" }, m.part.trace);
    }
}
