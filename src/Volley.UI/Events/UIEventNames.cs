/*
 * Holds the strings that identify event kinds; as constants they are compiled into the code that
 * uses them, so after changing a value, rebuild dependent assemblies and update any place that
 * spells the text out itself.
 */
namespace Volley.UI;

/// <summary>The names of the toolkit's own events, for <see cref="UIObject.DispatchEvent"/> and listeners by name.</summary>
public static class UIEventNames
{
    public const string Click = "onClick";
    public const string TouchBegin = "onTouchBegin";
    public const string TouchMove = "onTouchMove";
    public const string TouchEnd = "onTouchEnd";
    public const string DragStart = "onDragStart";
    public const string DragMove = "onDragMove";
    public const string DragEnd = "onDragEnd";
    public const string Drop = "onDrop";
    public const string Changed = "onChanged";
    public const string ClickItem = "onClickItem";
    public const string PlayEnd = "onPlayEnd";
    public const string FocusIn = "onFocusIn";
    public const string FocusOut = "onFocusOut";
}
