/*
 * Tests the table that maps event keys to handlers, and Bind, which fills it from methods marked
 * with EventHandler. A key is the hash of the event name, and bloom is a filter with one bit for
 * the key's low five bits, so different events can share a bit. The tests search for names that
 * collide on purpose, to show that the filter never decides alone. The small class chain under
 * Root exercises the order, logging and failure of Bind.
 */
using Volley.Game.foundation.events;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class EventHandlerHelperTests
{
    // Finds a name whose key differs from the given one but shares its low five bits (the filter bit).
    static UEvent SameBitAs(UEvent e, string prefix)
    {
        // The loop has no limit, but about one name in 32 lands on the wanted bit, so it ends
        // after few tries.
        for (int i = 0; ; i++)
        {
            var c = new UEvent(prefix + i);
            if (c.key != e.key && (c.key & 31) == (e.key & 31)) return c;
        }
    }

    static UEvent WithLowBits(int bits, string prefix)
    {
        for (int i = 0; ; i++)
        {
            var c = new UEvent(prefix + i);
            if ((c.key & 31) == bits) return c;
        }
    }

    static void Nop(UEvent e) { }

    [Fact]
    public void Hash_is_fnv1a_over_utf16_units()
    {
        // FNV-1a of the empty input is the offset basis; "a" is 0x61 0x00 as two bytes.
        Assert.Equal(unchecked((int)2166136261u), UEvent.Hash(""));
        // The constant is above int.MaxValue, hence the unchecked casts to int. Each step first
        // applies the xor and then multiplies, low byte before high byte; the uint product wraps
        // around.
        uint h = 2166136261u;
        h = (h ^ 0x61) * 16777619u;
        h = (h ^ 0x00) * 16777619u;
        Assert.Equal(unchecked((int)h), UEvent.Hash("a"));
        // Separate objects with the same name must get equal keys, or an event could not find a
        // handler added through another instance.
        Assert.Equal(new UEvent("event.init").key, new UEvent("event.init").key);
    }

    [Fact]
    public void Check_of_unadded_key_sharing_a_filter_bit_answers_false()
    {
        var h = new EventHandlerHelper();
        var added = new UEvent("added");
        var other = SameBitAs(added, "other");
        h.Add(added, Nop);
        // The bit for other is already set by added, so the filter lets other through and only the
        // table lookup can answer false.
        Assert.NotEqual(0UL, h.bloom & (1UL << (other.key & 31)));
        Assert.False(h.Check(other));
        Assert.True(h.Check(added));
    }

    [Fact]
    public void Remove_of_one_key_keeps_the_shared_bit_for_the_other()
    {
        var h = new EventHandlerHelper();
        var a = new UEvent("a");
        var b = SameBitAs(a, "b");
        h.Add(a, Nop);
        h.Add(b, Nop);
        // The bit may be cleared only when no remaining key needs it. Clearing it here would hide
        // b, which is still in the table.
        h.Remove(a);
        Assert.True(h.Check(b));
        Assert.False(h.Check(a));
        h.Remove(b);
        Assert.Equal(0UL, h.bloom);
        h.Remove(b); // absent key is no error
    }

    [Fact]
    public void Key_with_low_bits_31_sets_only_bit_31()
    {
        var h = new EventHandlerHelper();
        h.Add(WithLowBits(31, "k"), Nop);
        // The shift must be done in 64 bits. An int 1 shifted by 31 is negative, and widening it
        // to ulong would also set bits 32 to 63.
        Assert.Equal(1UL << 31, h.bloom);
    }

    [Fact]
    public void Duplicate_add_fails_and_leaves_the_table()
    {
        var h = new EventHandlerHelper();
        int calls = 0;
        var e = new UEvent("dup");
        h.Add(e, _ => calls++);
        // The rejected handler would add 100, so a count of 1 proves that the first handler stayed
        // and ran alone.
        var ex = Assert.Throws<ArgumentException>(() => h.Add(new UEvent("dup"), _ => calls += 100));
        Assert.Contains("dup", ex.Message);
        h.OnEvent(e);
        Assert.Equal(1, calls);
        Assert.Single(h.funcs);
    }

    [Fact]
    public void OnEvent_without_handler_names_the_event()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => new EventHandlerHelper().OnEvent(new UEvent("missing.evt")));
        Assert.Contains("missing.evt", ex.Message);
    }

    /// <summary>
    /// The order list lives in the base class, so handlers declared at any level write to one
    /// sequence.
    /// </summary>
    class Chain : IEventHandlerOwner
    {
        public readonly List<string> order = new();
    }

    /// <summary>
    /// The handlers are private, and reflection on a derived type does not return private methods
    /// of its base. Bind therefore has to visit each class of the chain.
    /// </summary>
    class Root : Chain
    {
        [EventHandler("r1")] void R1(UEvent e) => order.Add("R1");
        [EventHandler("r2", "r3")] void R23(UEvent e) => order.Add("R23:" + e.evt);
    }

    sealed class Leaf : Root
    {
        [EventHandler("l1")] public void L1(UEvent e) => order.Add("L1");
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1852", Justification = "Left open so its handler can be protected, the visibility this case is about.")]
    class OtherLeaf : Root
    {
        [EventHandler("o1")] protected void O1(UEvent e) => order.Add("O1");
    }

    /// <summary>
    /// Declares r1 a second time, which collides with the handler that Root already has for it.
    /// </summary>
    sealed class DuplicateLeaf : Root
    {
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The helper looks handlers up on instances.")][EventHandler("r1")] void Again(UEvent e) { }
    }

    [Fact]
    public void Bind_adds_the_class_chain_root_first_and_logs_only_new_classes()
    {
        using var log = new LogRecorder();
        var leaf = new Leaf();
        var h = new EventHandlerHelper();
        // Collected from the leaf upwards the events are l1, r1, r2, r3; walked backwards that
        // gives r3, r2, r1, l1.
        h.Bind(leaf);
        // Reversed collection: root class first, later entries of a class before earlier ones.
        Assert.Equal(new[] { new UEvent("r3").key, new UEvent("r2").key, new UEvent("r1").key, new UEvent("l1").key }, h.funcs.Keys);
        foreach (var name in new[] { "r1", "r2", "r3", "l1" }) h.OnEvent(new UEvent(name));
        // R23 serves two events through one method, so it adds the event name to show which one
        // arrived.
        Assert.Equal(new[] { "R1", "R23:r2", "R23:r3", "L1" }, leaf.order);

        var firstLines = log.Texts.ToList();
        Assert.Contains("l1 = Leaf=>L1", firstLines);
        Assert.Contains("r2 = Root=>R23", firstLines);

        log.Clear();
        // Root was logged in the first round, so OtherLeaf adds just its own line and the second
        // Leaf none, although each Bind uses a new helper.
        new EventHandlerHelper().Bind(new OtherLeaf());
        new EventHandlerHelper().Bind(new Leaf());
        Assert.Equal(new[] { "o1 = OtherLeaf=>O1" }, log.Texts);
    }

    [Fact]
    public void Bind_fails_at_a_second_handler_of_one_event_in_the_chain()
    {
        var h = new EventHandlerHelper();
        // Root is bound before the leaf, so the clash appears only after r1, r2 and r3 are in the
        // table, and nothing is rolled back.
        Assert.Throws<ArgumentException>(() => h.Bind(new DuplicateLeaf()));
        // Root's handlers came first and stay.
        Assert.True(h.Check(new UEvent("r1")));
        Assert.True(h.Check(new UEvent("r3")));
    }

    sealed class BadSignature : IEventHandlerOwner
    {
        /// <summary>
        /// The parameter fits but the method returns int, while a handler must return nothing.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The helper looks handlers up on instances.")][EventHandler("x")] int Wrong(UEvent e) => 0;
    }

    [Fact]
    public void Bind_rejects_a_marked_method_with_the_wrong_shape()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => new EventHandlerHelper().Bind(new BadSignature()));
        Assert.Contains("BadSignature.Wrong", ex.Message);
    }
}
