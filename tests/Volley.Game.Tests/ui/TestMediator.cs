/*
 * Lets tests watch and steer a screen's life without a real mediator. The framework creates the
 * instance from the key's mediatorClass, so a test cannot configure it directly; it sets the
 * static hooks first, and the overrides read them when the framework calls. Hooks left null give
 * no transitions and no data sources. UIWorld calls Reset when it is built and when it is
 * disposed, so hooks must be set after the world exists.
 */
using Volley.Game.foundation.data;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.mediator;
using Volley.UI;

namespace Volley.Game.Tests.ui;

/// <summary>A mediator that writes its hooks into a trace and takes its transitions and data sources from the test.</summary>
sealed class TestMediator : ScreenMediator
{
    public static readonly List<string> Trace = new();
    public static Func<UIComponent, List<UITransition>?>? ShowAnimations { get; set; }
    public static Func<UIComponent, List<UITransition>?>? HideAnimations { get; set; }
    public static Func<DataBase[]>? DataBases { get; set; }
    public static Action<TestMediator>? OnShowProbe { get; set; }
    /// <summary>
    /// The mediator built most recently, not the one shown most recently, because it is set in
    /// CreateDataBases.
    /// </summary>
    public static TestMediator? Last { get; set; }

    public static void Reset()
    {
        Trace.Clear();
        ShowAnimations = HideAnimations = null;
        DataBases = null;
        OnShowProbe = null;
        Last = null;
    }

    public UIComponent View => (UIComponent)__view;

    public override void CreateDataBases()
    {
        Last = this;
        Trace.Add("CreateDataBases");
        if (DataBases != null) foreach (var d in DataBases()) AddDataBase(d);
    }

    public override void CreateSubLogicViews() => Trace.Add("CreateSubLogicViews");
    public override void OnInit() => Trace.Add("OnInit");
    /// <summary>
    /// Writes "OnShow 7" for data with mainIndex 7 and "OnShow null" when there is none. The entry
    /// is added before the probe runs, so a probe already finds it in the trace.
    /// </summary>
    public override void OnShow() { Trace.Add("OnShow " + (_data?.mainIndex.ToString() ?? "null")); OnShowProbe?.Invoke(this); }
    public override void OnHide() => Trace.Add("OnHide");
    public override void OnDestroyView() => Trace.Add("Destroy");
    public override List<UITransition>? GetShowAnimation() => ShowAnimations?.Invoke(View);
    public override List<UITransition>? GetHideAnimations() => HideAnimations?.Invoke(View);

    /// <summary>
    /// Matches whole entries. OnShow entries carry their data, so count those by prefix instead.
    /// </summary>
    public static int Count(string entry) => Trace.Count(t => t == entry);

    /// <summary>A key for a real package with this mediator.</summary>
    public static ScreenKey Key(string package, string? component = null, string layer = "0") => new()
    {
        key = component ?? package,
        packageName = TestPackages.Res + package,
        images = TestPackages.Addresses(package).Skip(1).ToArray(),
        mediatorClass = typeof(TestMediator),
        layerId = layer,
    };
}
