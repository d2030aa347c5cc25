namespace Volley.Game.ui.framework.tooltip;

/// <summary>A view that shows a tooltip's data at a touch point.</summary>
public interface ITooltipView
{
    void OnShow(object data, float touchX, float touchY);
    void OnHide();
}
