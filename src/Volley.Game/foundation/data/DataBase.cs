namespace Volley.Game.foundation.data;

/// <summary>
/// A screen's data source. After <see cref="Init"/> it dispatches <see cref="DataEvent.EVENT_INIT"/>
/// exactly once, when its data is ready (at once or later); the screen shows when every data source
/// has reported.
/// </summary>
public class DataBase : EventDispatch
{
    public virtual void Init() { }
    public virtual void Send(object? data) { }
    public virtual void OnMsgCallback() { }
    public void MsgCallback(object? data) { }
}
