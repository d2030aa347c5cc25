namespace Volley.Game.foundation.data;

/// <summary>Names of the change events that data models dispatch.</summary>
public static class DataEvent
{
    public const string EVENT_INIT = "event.init";
    public const string EVENT_ADD = "event.add";
    public const string EVENT_REMOVE = "event.remove";
    public const string EVENT_CHANGED = "event.changed";
    public const string EVENT_UPDATE = "event.update";
}
