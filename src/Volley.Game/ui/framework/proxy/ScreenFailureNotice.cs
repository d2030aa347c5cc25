using Volley.Engine;
using Volley.Game.ui.framework.layers;
using Volley.UI;

namespace Volley.Game.ui.framework.proxy;

/// <summary>
/// A plain panel on the tips layer that tells the player why a screen (or start-up) could not go
/// on, instead of leaving them on a bare level. It needs nothing from any package, so it works
/// when the packages are what broke. A tap closes it; a screen that opens afterwards does too.
/// </summary>
public static class ScreenFailureNotice
{
    const float PanelWidth = 900, PanelHeight = 560, Margin = 40, HintHeight = 60;
    // What fits the panel; the log keeps the whole text.
    const int MaxShown = 300;

    static UIComponent? __view;
    static UITextField? __text;

    /// <summary>The text on show, or null when the notice is not up.</summary>
    public static string? text => __view?.parent != null ? __text!.text : null;

    /// <summary>Where a tap closes the notice while it is up (the panel), or null.</summary>
    public static UIObject? closeTarget => __view?.parent != null ? __view.GetChild("panel") : null;

    public static void Show(string message)
    {
        var view = __view is { isDisposed: false } ? __view : Build();
        __text!.text = message.Length <= MaxShown ? message : message[..MaxShown] + "…";
        var stage = UIRoot.inst;
        view.SetPosition((stage.width - PanelWidth) * 0.5f, (stage.height - PanelHeight) * 0.5f);
        if (view.parent != null) view.parent.SetChildIndex(view, view.parent.numChildren - 1);
        else if (TipsLayer() is { } layer) layer.addChildToLayer(view);
        // Before the layers exist (start-up stopped early) the root itself holds it.
        else stage.AddChild(view);
    }

    public static void Hide() => __view?.RemoveFromParent();

    static ILayer? TipsLayer()
    {
        try { return LayerManager.GetLayer(LayerIDS.tips); }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException) { return null; }
    }

    static UIComponent Build()
    {
        var view = new UIComponent { name = "ScreenFailureNotice" };
        view.SetSize(PanelWidth, PanelHeight);
        var panel = new UIGraph { name = "panel" };
        panel.SetSize(PanelWidth, PanelHeight);
        panel.DrawRoundRect(PanelWidth, PanelHeight, new Color(0.12f, 0.12f, 0.16f, 0.92f), 36);
        view.AddChild(panel);
        var text = new UITextField
        {
            name = "message", fontSize = 40, color = Color.white, align = TextAlign.Center,
            verticalAlign = VerticalAlign.Middle, outlineWidth = 0,
        };
        text.SetPosition(Margin, Margin);
        text.SetSize(PanelWidth - 2 * Margin, PanelHeight - 2 * Margin - HintHeight);
        view.AddChild(text);
        var hint = new UITextField
        {
            name = "hint", text = "Tap to close", fontSize = 30, color = new Color(0.75f, 0.75f, 0.8f, 1f),
            align = TextAlign.Center, verticalAlign = VerticalAlign.Middle,
        };
        hint.SetPosition(Margin, PanelHeight - Margin - HintHeight);
        hint.SetSize(PanelWidth - 2 * Margin, HintHeight);
        view.AddChild(hint);
        panel.onClick.Set(Hide);
        __view = view;
        __text = text;
        return view;
    }

    /// <summary>Back to no notice (tests, a fresh world).</summary>
    internal static void Reset()
    {
        __view = null;
        __text = null;
    }
}
