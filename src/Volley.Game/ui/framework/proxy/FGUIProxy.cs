using Volley.Engine;
using Volley.UI;

namespace Volley.Game;

/// <summary>
/// A screen built from a UI package: loads the package and its atlases by address on first use,
/// builds the view once, attaches the screen's mediator, and on every show and hide moves the
/// view in and out of its layer with the mediator's hooks and transitions. Showing and hiding
/// live in FGUIProxy.Show.cs.
/// </summary>
public partial class FGUIProxy : GUIProxy
{
    public FGUIMediator? mediator;
    public AsyncOperationHandle<IList<Asset>>? __loader;
    public int __loadIndex;
    public int __loadTotal;
    public UIGraph? __modalView;
    public int __dataBaseIndex;
    public int __dataBaseTotal;
    public List<UITransition>? currentAnimations;
    public bool isShowAnimation;
    public int animationIndex;
    FGUIKey? __fguiInfo;
    bool __destroyed;

    // Made once, so that showing and hiding subscribe without allocating.
    readonly Action<Asset> __loadProgress;
    readonly Action<AsyncOperationHandle<IList<Asset>>> __loadComplete;
    readonly EventDispatch.EventHandler __dataBaseInit;
    readonly Action __animationPlayed;
    readonly Action __modalClick;

    public FGUIProxy()
    {
        __loadProgress = __loadProgressHandler;
        __loadComplete = __loadCompleteHandler;
        __dataBaseInit = __dataBaseInitHandler;
        __animationPlayed = AnimationPlayed;
        __modalClick = __modelViewClick;
    }

    /// <summary><see cref="GUIProxy.info"/> as the framework's key kind.</summary>
    public FGUIKey fguiInfo =>
        __fguiInfo ??= info as FGUIKey ?? throw new InvalidCastException($"screen key '{info?.key}' is not an FGUIKey");

    /// <summary>A package's own name: the part of its address after the last "/".</summary>
    internal static string OwnName(string address)
    {
        int i = address.LastIndexOf('/');
        return i < 0 ? address : address[(i + 1)..];
    }

    public override void Init(UIKey info)
    {
        ArgumentNullException.ThrowIfNull(info);
        base.Init(info);
        __fguiInfo = null;
        var k = fguiInfo;
        if (string.IsNullOrEmpty(k.packageName)) throw new ArgumentException($"screen key '{k.key}' has no packageName", nameof(info));
        if (string.IsNullOrEmpty(k.key)) throw new ArgumentException($"screen key of {k.packageName} names no component", nameof(info));
        if (k.mediatorClass == null || !typeof(FGUIMediator).IsAssignableFrom(k.mediatorClass) || k.mediatorClass.IsAbstract)
            throw new ArgumentException($"screen {k.packageName}: mediatorClass {k.mediatorClass?.FullName ?? "null"} is not a concrete FGUIMediator", nameof(info));

        var addresses = new List<string>();
        // The toolkit registers a package under its own name; the key holds its address.
        if (UIPackage.GetByName(OwnName(k.packageName)) == null) addresses.Add(k.packageName + "_fui.bytes");
        // An image listed twice is asked for once: the union load delivers it once, and counting it
        // twice would leave the progress short of 1.
        if (k.images != null)
            foreach (var image in k.images)
                if (!UIPackage.IsTextureLoaded(image) && !addresses.Contains(image)) addresses.Add(image);

        if (addresses.Count == 0)
        {
            __createChildren();
            return;
        }
        __loadIndex = 0;
        __loadTotal = addresses.Count;
        __loader = Assets.LoadAssetsAsync(addresses, __loadProgress, MergeMode.Union);
        __loader.Completed += __loadComplete;
        if (k.needShowLoading) LoadingView.Show(0);
    }

    void __loadProgressHandler(Asset asset)
    {
        __loadIndex++;
        LoadingView.Update((double)__loadIndex / __loadTotal, null, null);
    }

    void __loadCompleteHandler(AsyncOperationHandle<IList<Asset>> handle)
    {
        var k = fguiInfo;
        switch (handle.Status)
        {
            case AsyncOperationStatus.Succeeded:
                handle.Completed -= __loadComplete;
                Register(k, handle.Result);
                __createChildren();
                break;
            case AsyncOperationStatus.Failed:
                handle.Completed -= __loadComplete;
                throw new InvalidOperationException("加载" + k.packageName + "出错", handle.OperationException);
            default:
                Debug.Log("screen " + k.packageName + ": load ended neither succeeded nor failed: " + handle);
                break;
        }
    }

    static void Register(FGUIKey k, IList<Asset> assets)
    {
        if (UIPackage.GetByName(OwnName(k.packageName!)) == null)
        {
            UIPackage.AddPackage(k.packageName!, assets);
            return;
        }
        // Only atlases were missing (another screen added the package): they go into the texture table.
        foreach (var a in assets)
            if (a is Texture2D t) UIPackage.RegisterTexture(t.address, t);
    }

    /// <summary>Builds the view from the package and attaches the mediator; once per proxy.</summary>
    void __createChildren()
    {
        if (_inited || __destroyed) return;
        var k = fguiInfo;
        var created = UIPackage.CreateObject(OwnName(k.packageName!), k.key!);
        if (created is not UIComponent view)
        {
            created?.Dispose();
            throw new InvalidOperationException("创建UI失败：" + k.packageName);
        }
        _view = view;
        if (k.modal) __createModal(view, k);
        _inited = true;

        var m = (FGUIMediator)view.displayObject.gameObject.AddComponent(k.mediatorClass!);
        mediator = m;
        m.__view = view;
        m.info = info;
        m.CreateDataBases();
        m.CreateSubLogicViews();
        m.OnInit();
        foreach (var sub in m._subLogicViews.Values) sub.OnInit(m);
        if (_showing) Show(_data);
    }

    /// <summary>A root-sized dark background below everything the package placed in the view.</summary>
    void __createModal(UIComponent view, FGUIKey k)
    {
        var stage = UIRoot.inst;
        var g = new UIGraph { name = "modal" };
        g.SetSize(stage.width, stage.height);
        g.AddRelation(stage, RelationType.Size);
        g.DrawRect(stage.width, stage.height, 0, Color.black, Color.black);
        g.alpha = k.modalAlpha;
        if (k.modalClose) g.onClick.Set(__modalClick);
        view.AddChildAt(g, 0);
        __modalView = g;
    }

    void __modelViewClick() => GUIManager.Call(fguiInfo, false);

    public override void Destroy()
    {
        __destroyed = true;
        if (mediator != null)
        {
            mediator.RunDestroyHook();
            foreach (var sub in mediator._subLogicViews.Values) sub.RunDestroyHook();
        }
        mediator = null;
        if (__loader != null)
        {
            __loader.Completed -= __loadComplete;
            if (__loader.IsValid()) Assets.Release(__loader);
            __loader = null;
        }
        if (__modalView != null)
        {
            __modalView.onClick.Clear();
            __modalView.Dispose();
            __modalView = null;
        }
        (_view as UIObject)?.Dispose();
        _view = null;
        _inited = false;
        currentAnimations = null;
        info = null!;
        __fguiInfo = null;
    }
}
