namespace Volley.Game;

/// <summary>The view dragged with a data object: a UI component with a parameterless constructor.</summary>
public interface IFGUIDragDropView
{
    void UpdateData(object data);
}
