/*
 * Progress of an operation or queue: Waiting and Running keep a routine waiting, Freeze only in a
 * queue.
 */
namespace Volley.Game.foundation.async;

public enum AsyncState
{
    Waiting = 0,
    Running = 1,
    Success = 2,
    Failed = 3,
    TimeOut = 4,
    Cancel = 5,
    Freeze = 6,
}
