/*
 * Adds a third value by inheritance, so code taking the two-value form accepts it too.
 */
namespace Volley.Game.foundation.events;

public class EventArgsParam<T, T1, T2> : EventArgsParam<T, T1>
{
    public T2 param2 = default!;

    public override string ToString() => string.Format("[EventArgsParam:{0}\n{1}\n{2}", param0, param1, param2);
}
