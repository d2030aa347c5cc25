using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Shows an image by URL: a "ui://" package item at once, anything else through
/// <see cref="LoadExternal"/>, which subclasses override to fetch by asset address and finish with
/// <see cref="OnExternalLoadSuccess"/> or <see cref="OnExternalLoadFailed"/>.
/// </summary>
public class UILoader : UIObject
{
    string? _url;

    /// <summary>When on, the URL is an asset address to load rather than a package item (subclasses decide).</summary>
    public bool loadByAddress;

    public UILoader() { touchable = false; }

    public string? url
    {
        get => _url;
        set
        {
            if (value == _url) return;
            _url = value;
            Reload();
        }
    }

    /// <summary>Same as <see cref="url"/>; the name a button's icon uses.</summary>
    public string? icon { get => url; set => url = value; }

    public LoaderState state { get; private set; }
    public UISprite? sprite { get; private set; }
    /// <summary>The texture shown, package atlas or external image.</summary>
    public Texture2D? texture => sprite?.texture;
    public Color color { get; set; } = Color.white;
    public LoaderFill fill { get; set; } = LoaderFill.Fit;
    /// <summary>When on, the loader takes the size of what it shows.</summary>
    public bool autoSize { get; set; }

    void Reload()
    {
        sprite = null;
        if (string.IsNullOrEmpty(_url) || _url == " ") { state = LoaderState.Empty; return; }
        if (!loadByAddress && _url.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal))
        {
            var item = UIPackage.GetItemByURL(_url);
            var found = item?.sprite ?? item?.clipFrames?.FirstOrDefault();
            if (found == null)
            {
                state = LoaderState.Failed;
                Debug.LogWarning($"loader '{name}': {(item == null ? "no package item" : "not an image")} at {_url}");
                return;
            }
            SetContent(found);
            return;
        }
        state = LoaderState.Loading;
        try { LoadExternal(); }
        catch (Exception e)
        {
            if (state != LoaderState.Loading) return;
            state = LoaderState.Failed;
            Debug.LogWarning($"loader '{name}': could not load {_url}: {e.Message}");
        }
    }

    /// <summary>
    /// Fetches a URL that is not a package item. The toolkit's own step looks the URL up in the
    /// table of loaded textures (<see cref="UIPackage.GetTexture"/>).
    /// </summary>
    protected virtual void LoadExternal()
    {
        var t = _url == null ? null : UIPackage.GetTexture(_url);
        if (t != null) OnExternalLoadSuccess(t);
        else OnExternalLoadFailed();
    }

    /// <summary>An external load finished with this texture (ignored once the loader no longer waits for one).</summary>
    protected void OnExternalLoadSuccess(Texture2D texture)
    {
        // A load that ends after the URL moved to a package item, or to nothing, is not wanted any more.
        if (isDisposed || state != LoaderState.Loading) return;
        SetContent(UISprite.Whole(texture));
    }

    /// <summary>An external load failed: the loader shows nothing and says so once.</summary>
    protected void OnExternalLoadFailed()
    {
        if (isDisposed || state != LoaderState.Loading) return;
        sprite = null;
        state = LoaderState.Failed;
        Debug.LogWarning($"loader '{name}': could not load {_url}");
    }

    void SetContent(UISprite s)
    {
        sprite = s;
        state = LoaderState.Loaded;
        if (autoSize) SetSize(s.rect.width, s.rect.height);
    }

    internal override void DrawSelf(UIDrawList list, in UIDrawState state)
    {
        var s = sprite;
        if (s == null) return;
        float cw = s.rect.width, ch = s.rect.height;
        switch (fill)
        {
            case LoaderFill.Scale:
                SpriteDrawing.Draw(list, state, s, width, height, color);
                return;
            case LoaderFill.Fit:
            {
                float k = Math.Min(width / cw, height / ch);
                float w = cw * k, h = ch * k, ox = (width - w) / 2, oy = (height - h) / 2;
                list.AddQuad(state, s.texture, ox, oy, ox + w, oy + h, s.rect, color);
                return;
            }
            default:
                list.AddQuad(state, s.texture, 0, 0, cw, ch, s.rect, color);
                return;
        }
    }
}
