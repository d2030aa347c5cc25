/*
 * Checks events from creation to delivery: building them with typed arguments, cloning them with a
 * sender, and sending them to a target's listeners. Delivery depends on the sender, which a new
 * event lacks and Clone supplies. Further tests cover the 32-bit key behind equality, the text
 * forms, and the free list that argument objects are drawn from and released to.
 */
using Volley.Game.foundation.events;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class UEventTests
{
    sealed class Target : EventObject { }

    [Fact]
    public void SendTo_without_sender_does_nothing_but_the_two_argument_form_stores_the_argument()
    {
        var target = new Target();
        int calls = 0;
        var e = new UEvent("ping");
        target.Add(e, _ => calls++);
        var arg = new EventArgs<EventArgsParam<int>>();
        e.SendTo(target);
        // The listener is registered for this very event, so the zero count comes from the missing
        // sender. The argument is stored even though nothing is delivered.
        e.SendTo(target, arg);
        Assert.Equal(0, calls);
        Assert.Same(arg, e.arg);
    }

    [Fact]
    public void SendTo_through_sender_reaches_only_listeners_with_a_handler()
    {
        var sender = new Target();
        var target = new Target();
        var got = new List<UEvent>();
        target.Add(new UEvent("hit"), got.Add);
        // The listener was added with another UEvent of the same name, so delivery matches on the
        // event's identity and not on the object.
        var hit = new UEvent("hit").Clone(sender);
        hit.SendTo(target);
        new UEvent("miss").Clone(sender).SendTo(target);
        // One entry shows that "miss" did not reach the "hit" listener, and the same reference
        // shows that the sent event is passed on uncopied.
        Assert.Same(hit, Assert.Single(got));
    }

    [Fact]
    public void Clone_shares_the_argument_and_keeps_the_key()
    {
        var e = new UEvent("c").SetArgs(1, "x");
        var sender = new Target();
        var c = e.Clone(sender);
        // Because both events hold the same argument object, a change to its data through one is
        // visible through the other.
        Assert.Same(e.arg, c.arg);
        Assert.Same(sender, c.sender);
        Assert.True(c.SafeEquals(e));
        Assert.Null(e.sender);
    }

    [Fact]
    public void SetArgs_and_GetArg_match_only_on_the_same_type_parameters()
    {
        var e = new UEvent("args").SetArgs(7, "seven", 7.5f);
        var a = e.GetArg<int, string, float>();
        Assert.NotNull(a);
        Assert.Equal((7, "seven", 7.5f), (a.data.param0, a.data.param1, a.data.param2));
        Assert.Null(e.GetArg<int, string>());
        // The order of the type parameters counts as well as their number: int, string, float is
        // not string, int, float.
        Assert.Null(e.GetArg<string, int, float>());
        Assert.Null(new UEvent("none").GetArg<int>());

        var five = new UEvent("five").SetArgs(1, 2, 3, 4, 5).GetArg<int, int, int, int, int>();
        Assert.Equal(5, five!.data.param4);
    }

    // Two names with the same 32-bit key, found by a birthday search (a few hundred thousand names).
    static (UEvent, UEvent) Collision()
    {
        var seen = new Dictionary<int, string>();
        for (int i = 0; ; i++)
        {
            var name = "evt" + i;
            int key = UEvent.Hash(name);
            // Names differ because i grows, so a key seen before means a true collision and not a
            // repeated name. The earlier name is returned first.
            if (seen.TryGetValue(key, out var other)) return (new UEvent(other), new UEvent(name));
            seen[key] = name;
        }
    }

    [Fact]
    public void SafeEquals_also_compares_names()
    {
        var (a, b) = Collision();
        Assert.NotEqual(a.evt, b.evt);
        // Equals accepts the pair on the key alone, while SafeEquals refuses it because the names
        // differ.
        Assert.True(a.Equals(b));
        Assert.False(a.SafeEquals(b));
        Assert.True(a.SafeEquals(new UEvent(a.evt)));
        Assert.Throws<ArgumentNullException>(() => a.Equals(null!));
    }

    [Fact]
    public void Text_forms_have_no_closing_bracket()
    {
        Assert.Equal("[EventArgsParam:1", new EventArgsParam<int> { param0 = 1 }.ToString());
        Assert.Equal("[EventArgsParam:1\na\nTrue", new EventArgsParam<int, string, bool> { param0 = 1, param1 = "a", param2 = true }.ToString());
        // param0 is left unset and still printed as 0, so default values are not skipped.
        Assert.Equal("[EventArgsParam:0\n1\n2\n3\n4\n5",
            new EventArgsParam<int, int, int, int, int, int> { param1 = 1, param2 = 2, param3 = 3, param4 = 4, param5 = 5 }.ToString());
        var arg = new EventArgs<EventArgsParam<int, int>>();
        arg.data.param0 = 3; arg.data.param1 = 4;
        Assert.Equal("[EventArgs:[EventArgsParam:3\n4", arg.ToString());
    }

    // A type used only here, so its free list starts untouched.
    sealed class PoolProbe { public int value; }

    [Fact]
    public void Argument_pool_refills_32_at_a_time_and_takes_back_only_pooled_objects()
    {
        var pool = EventArgs<PoolProbe>.instances;
        Assert.Empty(pool);
        var first = (EventArgs<PoolProbe>)EventArgs<PoolProbe>.Create();
        Assert.True(first.pooled);
        // The empty list is filled with 32 objects and one is handed out at once, which leaves 31.
        Assert.Equal(31, pool.Count);
        var taken = new List<EventArg> { first };
        for (int i = 1; i < 32; i++) taken.Add(EventArgs<PoolProbe>.Create());
        Assert.Empty(pool);
        // The loop above used up the first batch, so this 33rd object triggers a second refill and
        // again leaves 31.
        taken.Add(EventArgs<PoolProbe>.Create());
        Assert.Equal(31, pool.Count);
        Assert.Equal(33, taken.Distinct().Count());

        first.data.value = 9;
        first.Release();
        Assert.Equal(32, pool.Count);
        var again = (EventArgs<PoolProbe>)EventArgs<PoolProbe>.Create();
        // The object released last is handed out first, ahead of the 31 already waiting.
        Assert.Same(first, again);
        Assert.Equal(9, again.data.value); // data is not cleared

        new EventArgs<PoolProbe>().Release();
        // Still 31, the count left after taking first again: an object made with new is not added
        // to the list.
        Assert.Equal(31, pool.Count);
    }
}
