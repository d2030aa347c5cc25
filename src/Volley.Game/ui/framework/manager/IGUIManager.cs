/*
 * Opens and closes screens by key; GUIManager forwards its static calls to the implementation it
 * holds.
 */
using Volley.Game.ui.framework.keys;

namespace Volley.Game.ui.framework.manager;

public interface IGUIManager
{
    void Call(UIKey info, bool open);
    void Call(UIKey info, bool open, ProxyData? data);
    bool IsOpen(UIKey info);
    void CloseAll(List<UIKey> excludes);
}
