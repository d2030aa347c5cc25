namespace Volley.Game.boot;

/// <summary>
/// The loader plumbing every start-up step shares: it lists its addresses, loads them through
/// its own pooled loader and passes progress and errors straight on. Only what a step does with
/// the loaded assets differs, in <see cref="__useLoaded"/>; if that throws, start-up stops with
/// the step and the reason named instead of going on half set up.
/// </summary>
public abstract class AddressInitiator : BaseInitiator
{
    protected AddressLoader? __loader;

    /// <summary>Takes a loader and subscribes completion, progress and error, in that order.</summary>
    protected void __loaderCommon()
    {
        __loader = AddressLoader.Create();
        __loader.loaderCompleteHandler.Add(__loadCompleteHandler);
        __loader.loaderProgressHandler.Add(__loadProgressHandler);
        __loader.loaderErrorHandler.Add(__loadErrorHandler);
    }

    public override void StartLoad() => __loader!.Load(assets, null);

    public override string getName() => GetType().Name;

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        try
        {
            __useLoaded(result);
        }
        catch (Exception e)
        {
            RaiseError(InitiatorFailure.Describe(this, e));
            return;
        }
        RaiseComplete();
    }

    /// <summary>The step's own work on what was loaded, in result order.</summary>
    protected abstract void __useLoaded(IList<object> result);
}
