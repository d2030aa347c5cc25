/*
 * Holds four values, three of them inherited; ToString formats them all itself without calling the
 * base version.
 */
namespace Volley.Game.foundation.events;

public class EventArgsParam<T, T1, T2, T3> : EventArgsParam<T, T1, T2>
{
    public T3 param3 = default!;

    public override string ToString() => string.Format("[EventArgsParam:{0}\n{1}\n{2}\n{3}", param0, param1, param2, param3);
}
