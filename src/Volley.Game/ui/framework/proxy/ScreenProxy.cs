using Volley.Engine;
using Volley.Game.foundation.data;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.UI;

namespace Volley.Game.ui.framework.proxy;

/// <summary>
/// A screen built from a UI package: loads the package and its atlases by address on first use,
/// builds the view once, attaches the screen's mediator, and on every show and hide moves the
/// view in and out of its layer with the mediator's hooks and transitions. Showing and hiding
/// live in ScreenProxy.Show.cs.
/// </summary>
public partial class ScreenProxy : GUIProxy
{
    public ScreenMediator? mediator;
    public AsyncOperationHandle<IList<Asset>>? __loader;
    public int __loadIndex;
    public int __loadTotal;
    public UIGraph? __modalView;
    public int __dataBaseIndex;
    public int __dataBaseTotal;
    public List<UITransition>? currentAnimations;
    public bool isShowAnimation;
    public int animationIndex;
    ScreenKey? __screenInfo;
    bool __destroyed;
    string? __failure;
    // What the notice says, made once: a lost level asks for the game-over screen every frame.
    string? __failureNotice;
    List<string> __loadedAddresses = new();

    /// <summary>Why the screen could not be built (its package, atlas or view failed), or null.</summary>
    public string? failure => __failure;

    // Made once, so that showing and hiding subscribe without allocating.
    readonly Action<Asset> __loadProgress;
    readonly Action<AsyncOperationHandle<IList<Asset>>> __loadComplete;
    readonly EventDispatch.EventHandler __dataBaseInit;
    readonly Action __animationPlayed;
    readonly Action __modalClick;

    public ScreenProxy()
    {
        __loadProgress = __loadProgressHandler;
        __loadComplete = __loadCompleteHandler;
        __dataBaseInit = __dataBaseInitHandler;
        __animationPlayed = AnimationPlayed;
        __modalClick = __modelViewClick;
    }

    /// <summary><see cref="GUIProxy.info"/> as the framework's key kind.</summary>
    public ScreenKey screenInfo =>
        __screenInfo ??= info as ScreenKey ?? throw new InvalidCastException($"screen key '{info?.key}' is not a ScreenKey");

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
        __screenInfo = null;
        var k = screenInfo;
        if (string.IsNullOrEmpty(k.packageName)) throw new ArgumentException($"screen key '{k.key}' has no packageName", nameof(info));
        if (string.IsNullOrEmpty(k.key)) throw new ArgumentException($"screen key of {k.packageName} names no component", nameof(info));
        if (k.mediatorClass == null || !typeof(ScreenMediator).IsAssignableFrom(k.mediatorClass) || k.mediatorClass.IsAbstract)
            throw new ArgumentException($"screen {k.packageName}: mediatorClass {k.mediatorClass?.FullName ?? "null"} is not a concrete ScreenMediator", nameof(info));

        var addresses = new List<string>();
        // The toolkit registers a package under its own name; the key holds its address.
        if (UIPackage.GetByName(OwnName(k.packageName)) == null) addresses.Add(k.packageName + "_ui.bytes");
        // An image listed twice is asked for once: the union load delivers it once, and counting it
        // twice would leave the progress short of 1.
        if (k.images != null)
            foreach (var image in k.images)
                if (!UIPackage.IsTextureLoaded(image) && !addresses.Contains(image)) addresses.Add(image);

        if (addresses.Count == 0)
        {
            __build(null);
            return;
        }
        __loadIndex = 0;
        __loadTotal = addresses.Count;
        __loadedAddresses = addresses;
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
        var k = screenInfo;
        switch (handle.Status)
        {
            case AsyncOperationStatus.Succeeded:
                handle.Completed -= __loadComplete;
                __build(handle.Result);
                break;
            case AsyncOperationStatus.Failed:
                handle.Completed -= __loadComplete;
                var why = handle.OperationException;
                __fail("加载" + k.packageName + "出错" + (why != null ? ": " + why.Message : ""), why);
                break;
            default:
                Debug.Log("screen " + k.packageName + ": load ended neither succeeded nor failed: " + handle);
                break;
        }
    }

    static void Register(ScreenKey k, IList<Asset> assets)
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

    /// <summary>
    /// Registers what was loaded and builds the view. A damaged package or a view that does not
    /// build is the screen's failure, not the caller's: it is reported once and shown to the
    /// player, and the other screens go on working.
    /// </summary>
    void __build(IList<Asset>? loaded)
    {
        try
        {
            if (loaded != null) Register(screenInfo, loaded);
        }
        catch (Exception e)
        {
            __fail($"its package ({string.Join(", ", __loadedAddresses)}) was refused: {e.Message}", e);
            return;
        }
        try
        {
            __createChildren();
            // A show that arrived while the assets were loading. The mediator meets the new view
            // here first, so a package that no longer fits it fails here, as part of the build.
            if (_showing) Show(_data);
        }
        catch (Exception e)
        {
            __dropHalfBuilt();
            __fail($"its view does not build from {screenInfo.packageName}_ui.bytes: {e.Message}", e);
        }
    }

    void __fail(string reason, Exception? error)
    {
        __failure = reason;
        __failureNotice = $"{OwnName(screenInfo.packageName!)} could not be opened:\n{reason}";
        var line = $"screen {screenInfo.packageName} could not be opened: {reason}";
        if (error != null) Debug.LogRefusal(line, error);
        else Debug.LogError(line);
        // The loading view this screen put up would cover the message, and nothing else will hide it.
        if (screenInfo.needShowLoading) LoadingView.Hide(null);
        if (_showing) __showFailure();
    }

    /// <summary>Only the notice shows: the screen is not up, so it is not open either.</summary>
    void __showFailure()
    {
        ScreenFailureNotice.Show(__failureNotice!);
        _showing = false;
        buildFailed?.Invoke(this);
    }

    /// <summary>A view whose mediator failed to set up is not kept: a later show must not use it.</summary>
    void __dropHalfBuilt()
    {
        if (currentAnimations != null)
            for (int i = 0; i < currentAnimations.Count; i++) currentAnimations[i].Stop();
        currentAnimations = null;
        if (mediator != null && __waitingForData) __stopWaitingForData();
        if (mediator != null) EngineObject.Destroy(mediator);
        mediator = null;
        if (__modalView != null) __modalView.Dispose();
        __modalView = null;
        (_view as UIObject)?.Dispose();
        _view = null;
        _inited = false;
    }

    /// <summary>Builds the view from the package and attaches the mediator; once per proxy.</summary>
    void __createChildren()
    {
        if (_inited || __destroyed) return;
        var k = screenInfo;
        var created = UIPackage.CreateObject(OwnName(k.packageName!), k.key!);
        if (created is not UIComponent view)
        {
            created?.Dispose();
            // The package lacks what the key names: bad content, reported like a damaged file.
            throw new InvalidDataException("创建UI失败：" + k.packageName);
        }
        _view = view;
        if (k.modal) __createModal(view, k);
        _inited = true;

        var m = (ScreenMediator)view.displayObject.gameObject.AddComponent(k.mediatorClass!);
        mediator = m;
        m.__view = view;
        m.info = info;
        m.CreateDataBases();
        m.CreateSubLogicViews();
        m.OnInit();
        foreach (var sub in m._subLogicViews.Values) sub.OnInit(m);
    }

    /// <summary>A root-sized dark background below everything the package placed in the view.</summary>
    void __createModal(UIComponent view, ScreenKey k)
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

    void __modelViewClick() => GUIManager.Call(screenInfo, false);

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
        __screenInfo = null;
    }
}
