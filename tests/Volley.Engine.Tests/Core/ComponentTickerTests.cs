/*
 * Checks that a ComponentTicker keeps its list right when items are added, taken out or finished
 * while it is walking that list. Recorder notes each item stepped and then runs the item's onStep
 * hook, through which a test changes the list mid-walk. Stepping the loop drives it, as it ticks
 * in the Routines phase.
 */
namespace Volley.Engine.Tests.Core;

public class ComponentTickerTests : EngineTest
{
    sealed class Item(string name)
    {
        public readonly string name = name;
        public Func<bool>? onStep;
        public override string ToString() => name;
    }

    sealed class Recorder() : ComponentTicker<Item>(FramePhase.Routines)
    {
        public readonly List<string> stepped = new();
        protected override bool Step(Item item, float deltaTime)
        {
            stepped.Add(item.name);
            // The result decides whether the item stays: false means done, and an item without a
            // hook stays.
            return item.onStep?.Invoke() ?? true;
        }
    }

    [Fact]
    public void Items_are_tracked_once_and_those_taken_out_or_done_are_not_stepped_again()
    {
        var ticker = new Recorder();
        Item a = new("a"), b = new("b"), c = new("c");
        foreach (var i in new[] { a, b, c, b }) ticker.Track(i);
        b.onStep = () => { ticker.Untrack(c); return false; };   // takes c out, and is done itself
        loop.Step();
        loop.Step();
        // b takes c out before its turn and then finishes, so the second frame steps only a;
        // tracking b twice gave it one step.
        Assert.Equal(new[] { "a", "b", "a" }, ticker.stepped);
        Assert.Equal(new[] { a }, ticker.Tracked);
    }

    [Fact]
    public void An_item_taken_out_and_in_again_while_stepped_keeps_its_new_place_only()
    {
        var ticker = new Recorder();
        Item a = new("a"), b = new("b");
        ticker.Track(a);
        ticker.Track(b);
        // The false arrives after a has been tracked anew, so it must end only the old place and
        // not the new one.
        a.onStep = () => { ticker.Untrack(a); ticker.Track(a); return false; };
        loop.Step();
        Assert.Equal(new[] { b, a }, ticker.Tracked);
        loop.Step();
        // Its old place once came back to life when the list closed its holes, so taking it out
        // left it stepping.
        ticker.Untrack(a);
        Assert.Equal(new[] { b }, ticker.Tracked);
        loop.Step();
        // By frame: a, b; then b, a, as the new place waits for the next frame; then b alone.
        Assert.Equal(new[] { "a", "b", "b", "a", "b" }, ticker.stepped);
    }
}
