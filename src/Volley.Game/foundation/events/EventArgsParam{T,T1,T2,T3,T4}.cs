/*
 * Carries five values, counted from param0; ToString prints all five even through a narrower-typed
 * reference.
 */
namespace Volley.Game.foundation.events;

public class EventArgsParam<T, T1, T2, T3, T4> : EventArgsParam<T, T1, T2, T3>
{
    public T4 param4 = default!;

    public override string ToString() => string.Format("[EventArgsParam:{0}\n{1}\n{2}\n{3}\n{4}", param0, param1, param2, param3, param4);
}
