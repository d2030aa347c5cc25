namespace Volley.Game.ui.framework.tooltip;

/// <summary>Something that shows a tooltip; the data tells which view and what it shows.</summary>
public interface ITooltip
{
    object? tooltipData { get; set; }
}
