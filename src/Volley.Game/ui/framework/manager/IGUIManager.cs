/*
 * GUIManager forwards screen calls here, creating an FGUIManager when no implementation is set.
 */
namespace Volley.Game;

public interface IGUIManager
{
    void Call(UIKey info, bool open);
    void Call(UIKey info, bool open, ProxyData? data);
    bool IsOpen(UIKey info);
    void CloseAll(List<UIKey> excludes);
}
