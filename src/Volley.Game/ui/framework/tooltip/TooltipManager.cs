/*
 * Forwards static tooltip calls to the one shared ITooltipManager through Required, so a call made
 * while none is set throws InvalidOperationException with a clear message instead of a null
 * reference error.
 */
namespace Volley.Game.ui.framework.tooltip;

/// <summary>Static entry to the tooltips. There is no default: set <see cref="instance"/> before use.</summary>
public static class TooltipManager
{
    static ITooltipManager? __instance;

    public static ITooltipManager? instance
    {
        get => __instance;
        set => __instance = value;
    }

    static ITooltipManager Required =>
        __instance ?? throw new InvalidOperationException("TooltipManager has no instance: set TooltipManager.instance before using tooltips");

    public static void RegisterTooltipView(Type dataType, Type viewType) => Required.RegisterTooltipView(dataType, viewType);
    public static void AddTooltip(ITooltip tooltip) => Required.AddTooltip(tooltip);
    public static void RemoveTooltip(ITooltip tooltip) => Required.RemoveTooltip(tooltip);

    /// <summary>
    /// Clears the shared field, so forwarded calls throw again until instance is set.
    /// </summary>
    internal static void Reset() => __instance = null;
}
