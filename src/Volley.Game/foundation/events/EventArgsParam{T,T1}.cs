/*
 * Carries a second value beside the inherited param0, each starting at its type's default.
 */
namespace Volley.Game.foundation.events;

public class EventArgsParam<T, T1> : EventArgsParam<T>
{
    public T1 param1 = default!;

    public override string ToString() => string.Format("[EventArgsParam:{0}\n{1}", param0, param1);
}
