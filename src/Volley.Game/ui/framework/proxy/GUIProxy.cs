using Volley.Game.ui.framework.keys;

namespace Volley.Game.ui.framework.proxy;

/// <summary>Stands for one screen for the whole run: built once, then shown and hidden.</summary>
public class GUIProxy
{
    public object? _view;
    public bool _showing;
    public ProxyData? _data;
    public bool _inited;
    /// <summary>The key the proxy was initialised with; set by <see cref="Init"/>.</summary>
    public UIKey info = null!;
    /// <summary>
    /// Told when the screen turns out not to build (a show, or a load that ends later): only the
    /// failure notice is up then, so whoever opened the screen stops counting it as open.
    /// </summary>
    public Action<GUIProxy>? buildFailed;

    public virtual void Init(UIKey info) { this.info = info; }

    public virtual void Show(ProxyData? data)
    {
        _data = data;
        _showing = true;
    }

    public virtual void Hide() { _showing = false; }

    public virtual void Destroy() { }
}
