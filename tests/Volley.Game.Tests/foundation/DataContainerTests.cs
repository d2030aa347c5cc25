/*
 * Covers DataContainer, a keyed store of DataModel items that can announce its changes, together
 * with the event dispatch of DataModel and the shared instance of SingleDataBase. Most container
 * tests get their container from Make, with a Recorder already subscribed, and compare the
 * recorded calls with the container's contents. The last argument of Add, Remove and Update
 * decides whether the change is announced. Failed operations must neither announce nor change
 * anything.
 */
using Volley.Game.foundation.data;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class DataContainerTests
{
    /// <summary>
    /// Keeps the last data passed to Update, which shows whether the container handed it on.
    /// </summary>
    sealed class Item : DataModel
    {
        public object? last;
        public override void Update(object? data) => last = data;
    }

    sealed class Recorder
    {
        public readonly List<(string key, object? current, object? old)> calls = new();
        public void On(string key, object? current, object? old) => calls.Add((key, current, old));
    }

    /// <summary>
    /// The recorder is subscribed before anything is added, so calls holds every event the
    /// container raises.
    /// </summary>
    static (DataContainer<int, Item> c, Recorder r) Make()
    {
        var c = new DataContainer<int, Item>();
        var r = new Recorder();
        c.eventHandler += r.On;
        return (c, r);
    }

    [Fact]
    public void Operations_dispatch_only_when_asked_and_report_no_old_value()
    {
        var (c, r) = Make();
        var a = new Item();
        var b = new Item();
        c.Add(1, a, false);
        c.Add(2, b, true);
        // Only the second Add asked for an event, so there is a single call, and its old value is
        // null.
        Assert.Equal(("event.add", (object?)b, (object?)null), Assert.Single(r.calls));

        c.Update(1, "new data", true);
        Assert.Equal("new data", a.last);
        // The event carries the stored item, not the new data, and the old value stays null
        // although this is a change.
        Assert.Equal(("event.update", (object?)a, (object?)null), r.calls[^1]);
        Assert.Same(a, c.Get(1));

        // Remove returns the item even when it is told to stay silent, and the call count stays at
        // 2.
        Assert.Same(b, c.Remove(2, false));
        Assert.Equal(2, r.calls.Count);
        Assert.Same(a, c.Remove(1, true));
        Assert.Equal(("event.remove", (object?)a, (object?)null), r.calls[^1]);
        Assert.Null(c.Get(1));
    }

    /// <summary>
    /// Key 7 is present and key 8 is not. The texts are compared exactly: add uses an ASCII colon,
    /// update a full-width one and remove none.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "add", "重复添加:7" },
        { "remove", "找不到要删除的内容8" },
        { "update", "找不到要更新的内容：8" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_carry_the_exact_message_and_change_nothing(string op, string message)
    {
        var (c, r) = Make();
        var seven = new Item();
        c.Add(7, seven, false);
        Exception ex = op switch
        {
            "add" => Assert.ThrowsAny<Exception>(() => c.Add(7, new Item(), true)),
            "remove" => Assert.ThrowsAny<Exception>(() => c.Remove(8, true)),
            _ => Assert.ThrowsAny<Exception>(() => c.Update(8, 1, true)),
        };
        Assert.Equal(message, ex.Message);
        // Every case asked for an event, so an empty list proves that the key is checked before
        // anything is dispatched.
        Assert.Empty(r.calls);
        Assert.Equal(1, c.Count);
        Assert.Same(seven, c.Get(7));
        Assert.Null(seven.last);
    }

    [Fact]
    public void A_null_key_is_an_absent_key()
    {
        // A string key is needed here because an int key can never be null.
        var c = new DataContainer<string, Item>();
        c.eventHandler += new Recorder().On;
        c.Add("a", new Item(), false);
        // A plain Dictionary throws on a null key even in lookups, so the container has to catch
        // this case itself.
        Assert.False(c.ContainsKey(null!));
        Assert.Null(c.Get(null!));
        // The null key adds nothing to the message, which ends right after the fixed text.
        Assert.Equal("找不到要删除的内容", Assert.Throws<KeyNotFoundException>(() => c.Remove(null!, true)).Message);
        Assert.Equal("找不到要更新的内容：", Assert.Throws<KeyNotFoundException>(() => c.Update(null!, 1, true)).Message);
        // Nothing can be stored under no key; the failure says so instead of the map's own error.
        Assert.Contains("null key", Assert.Throws<ArgumentNullException>(() => c.Add(null!, new Item(), true)).Message);
        Assert.Equal(1, c.Count);
    }

    [Fact]
    public void IndexOf_finds_the_first_key_holding_the_same_object()
    {
        var c = new DataContainer<string, Item>();
        var shared = new Item();
        c.Add("x", new Item(), false);
        c.Add("y", shared, false);
        c.Add("z", shared, false);
        // The position follows the order of adding: x is 0, y is 1 and z is 2. The shared item
        // sits under y and z, and the first one wins.
        Assert.Equal(1, c.indexOf(shared));
        Assert.Equal(-1, c.indexOf(new Item()));
        Assert.Equal(new[] { "x", "y", "z" }, c.list.Select(p => p.Key));
        // Two reads must return one and the same object, not a fresh copy each time.
        Assert.Same(c.container, c.container);
    }

    [Fact]
    public void Clear_empties_without_dispatch()
    {
        var (c, r) = Make();
        c.Add(1, new Item(), false);
        c.Clear();
        Assert.Equal(0, c.Count);
        Assert.Empty(r.calls);
    }

    [Fact]
    public void Dispatch_calls_subscribers_in_order_and_Dispose_drops_them()
    {
        var d = new DataModel();
        d.Dispose(); // nobody subscribed: nothing happens
        var order = new List<string>();
        d.eventHandler += (k, _, _) => order.Add("first:" + k);
        d.eventHandler += (k, cur, old) => order.Add($"second:{k}:{cur}:{old}");
        d.DispatchEvent("event.changed", 2, 1);
        Assert.Equal(new[] { "first:event.changed", "second:event.changed:2:1" }, order);
        d.Dispose();
        // Dispose drops the subscribers but the model stays usable: dispatching to nobody is no
        // error, and the count stays at 2.
        d.DispatchEvent("event.changed", 3, 2);
        Assert.Equal(2, order.Count);
    }

    sealed class Shared : DataBase { }

    [Fact]
    public void Single_data_source_is_built_once()
    {
        // Reading Instance twice must not build a second object, or its users would hold separate
        // data.
        Assert.Same(SingleDataBase<Shared>.Instance, SingleDataBase<Shared>.Instance);
        Assert.Equal("event.init", DataEvent.EVENT_INIT);
    }
}
