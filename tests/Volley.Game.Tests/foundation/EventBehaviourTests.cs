/*
 * Checks that an EventBehaviour binds its marked methods when it is created, receives events
 * through them, and keeps them after its GameObject is destroyed.
 */
using Volley.Engine;
using Volley.Game.foundation.events;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class EventBehaviourTests
{
    sealed class Listener : EventBehaviour
    {
        public readonly List<string> got = new();
        [EventHandler("score.changed")] void OnScore(UEvent e) => got.Add(e.evt);
    }

    [Fact]
    public void Handlers_are_bound_at_construction_and_survive_destroy()
    {
        World.Reset();
        var go = new GameObject("listener");
        var l = go.AddComponent<Listener>();
        Assert.True(l.Check(new UEvent("score.changed")));
        Assert.False(l.isBoardcastTarget);
        l.RegisterBoardcastTarget();
        Assert.True(l.isBoardcastTarget);

        var sender = new EventObject();
        // The clone is sent straight to l, so OnScore must run exactly once.
        new UEvent("score.changed").Clone(sender).SendTo(l);
        Assert.Equal(new[] { "score.changed" }, l.got);

        // A hand-added handler for a declared event is a duplicate.
        Assert.Throws<ArgumentException>(() => l.Add(new UEvent("score.changed"), _ => { }));

        EngineObject.Destroy(go);
        // The step lets the loop carry out the destroy. The helper is still reachable through l
        // and must keep its handlers.
        new GameLoop().Step();
        Assert.True(l.helper.Check(new UEvent("score.changed")));
    }
}
