namespace Volley.Game.ui.framework.tooltip;

/// <summary>Shows tooltips; an application supplies its own implementation.</summary>
public interface ITooltipManager
{
    void RegisterTooltipView(Type dataType, Type viewType);
    void AddTooltip(ITooltip tooltip);
    void RemoveTooltip(ITooltip tooltip);
}
