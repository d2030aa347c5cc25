namespace Volley.Game.boot;

/// <summary>
/// An initiator that runs other initiators: it prepares all of them, then runs them one after
/// another, and reports one progress step per loaded asset of the whole list and one completion.
/// An error stops the sequence where it is.
/// </summary>
public class VelkEngine : BaseInitiator
{
    List<BaseInitiator> __list = new();
    object? __data;
    int __index;
    public int allCount;
    BaseInitiator? __currentInitiator;
    public int currentCount;

    readonly LoaderComplete __onComplete;
    readonly LoaderError __onError;
    readonly LoaderProgress __onProgress;

    public VelkEngine()
    {
        __onComplete = __loaderCompleteHandler;
        __onError = __loaderErrorHandler;
        __onProgress = __loaderProgressHandler;
    }

    public void AddInitiator(BaseInitiator value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var i in __list)
            if (ReferenceEquals(i, value)) throw new InvalidOperationException("重复添加！");
        __list.Add(value);
    }

    public override void startup(object? data)
    {
        __data = data;
        __index = 0;
        allCount = 0;
        currentCount = 0;
        foreach (var initiator in __list)
        {
            initiator.startup(null);
            allCount += initiator.assetCount;
        }
        __tryNext();
    }

    public override string getName() => "VelkEngine";

    void __tryNext()
    {
        if (__index < __list.Count)
        {
            var next = __list[__index];
            __currentInitiator = next;
            __index++;
            next.loaderProgressHandler.Add(__onProgress);
            next.loaderErrorHandler.Add(__onError);
            next.loaderCompleteHandler.Add(__onComplete);
            next.StartLoad();
            return;
        }
        RaiseComplete();
    }

    void __loaderCompleteHandler()
    {
        __currentInitiator?.destroy();
        __currentInitiator = null;
        __tryNext();
    }

    void __loaderErrorHandler(string msg) => RaiseError(msg);

    void __loaderProgressHandler(float progress)
    {
        // Each report counts as one asset, whatever value it carries.
        if (loaderProgressHandler.Count == 0) return;
        currentCount++;
        RaiseProgress((float)currentCount / (float)allCount);
    }
}
