using Volley.Game.foundation.util;

namespace Volley.Game.boot;

/// <summary>
/// One step of start-up: it names the assets it will load, starts when told to, and reports back
/// through its completion, progress and error lists.
/// </summary>
public class BaseInitiator
{
    public delegate void LoaderComplete();
    public delegate void LoaderProgress(float progress);
    public delegate void LoaderError(string msg);

    public readonly CallbackList<LoaderComplete> loaderCompleteHandler = new();
    public readonly CallbackList<LoaderProgress> loaderProgressHandler = new();
    public readonly CallbackList<LoaderError> loaderErrorHandler = new();

    public int assetCount;
    public List<string> assets = new();

    /// <summary>Fills <see cref="assets"/>, sets <see cref="assetCount"/> and creates the loader.</summary>
    public virtual void startup(object? data) => throw new NotImplementedException($"{GetType().Name} does not override startup");

    public virtual void StartLoad() { }

    public virtual void destroy()
    {
        loaderCompleteHandler.Clear();
        loaderErrorHandler.Clear();
        loaderProgressHandler.Clear();
    }

    public virtual string getName() => throw new NotImplementedException($"{GetType().Name} does not override getName");

    // The raising helpers walk a snapshot, so subscribers may change the lists as they run.

    protected internal void RaiseComplete()
    {
        foreach (var h in loaderCompleteHandler.Snapshot) h();
    }

    protected internal void RaiseProgress(float progress)
    {
        foreach (var h in loaderProgressHandler.Snapshot) h(progress);
    }

    protected internal void RaiseError(string msg)
    {
        foreach (var h in loaderErrorHandler.Snapshot) h(msg);
    }
}
