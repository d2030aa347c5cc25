namespace Volley.Game.ui.framework.dragdrop;

/// <summary>The view dragged with a data object: a UI component with a parameterless constructor.</summary>
public interface IScreenDragDropView
{
    void UpdateData(object data);
}
