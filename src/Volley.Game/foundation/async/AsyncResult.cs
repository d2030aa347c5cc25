using Volley.Engine;

namespace Volley.Game.foundation.async;

/// <summary>
/// State and progress of one asynchronous operation, waitable by a routine. The owner begins the
/// real work in <see cref="onStart"/> and sets <see cref="state"/> when it ends.
/// </summary>
public class AsyncResult : WaitCondition
{
    public int userDataInt;
    public object? userData;
    public AsyncState state = AsyncState.Waiting;
    public float progress;
    public float speed;
    public string message = "";
    public string error = "";
    public int errorCode;
    public string text = "";
    public string text1 = "";
    public EngineObject? objValue;
    public Action<AsyncResult>? onCancel;
    public Action<AsyncResult>? onStart;
    /// <summary>For the owner's use; this class never raises it.</summary>
    public Action<AsyncResult>? onSuccess;

    public void Cancel()
    {
        onCancel?.Invoke(this);
        state = AsyncState.Cancel;
    }

    /// <summary>(Re)starts: cancels whatever ran before (raising <see cref="onCancel"/> every time), resets, raises <see cref="onStart"/>.</summary>
    public void Start()
    {
        Cancel();
        state = AsyncState.Running;
        progress = 0;
        speed = 0;
        errorCode = 0;
        error = "";
        onStart?.Invoke(this);
    }

    public override bool keepWaiting => state is AsyncState.Waiting or AsyncState.Running;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[AsyncResult: state={0} progress={1} message={2} error={3} userdata={4}]",
            state, progress, message, error, userData?.ToString() ?? "");
}
