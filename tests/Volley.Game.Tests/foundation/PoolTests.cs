/*
 * Tests ObjectPool and the static collection pools built for lists and sets: their counts, the
 * reuse of released objects, and the guard against a double release.
 */
using Volley.Engine;
using Volley.Game.foundation.pools;

namespace Volley.Game.Tests.foundation;

public class PoolTests
{
    sealed class Item { }

    [Fact]
    public void Pool_counts_and_reuse()
    {
        int gets = 0, releases = 0;
        var pool = new ObjectPool<Item>(_ => gets++, _ => releases++);
        var a = pool.Get();
        // The tuple is all, active, inactive. The first counts objects ever created, so reuse
        // leaves it at 1.
        Assert.Equal((1, 1, 0), (pool.countAll, pool.countActive, pool.countInactive));
        pool.Release(a);
        Assert.Equal((1, 0, 1), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(a, pool.Get());
        Assert.Equal(1, pool.countAll);
        var b = pool.Get();
        Assert.NotSame(a, b);
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));
        // The get callback runs for new and reused objects alike: three Gets against one Release.
        Assert.Equal((3, 1), (gets, releases));
    }

    [Fact]
    public void Releasing_the_top_object_again_is_logged_and_not_pushed_twice()
    {
        using var log = new LogRecorder();
        var pool = new ObjectPool<Item>(null, null);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(a);
        Assert.Equal((LogLevel.Error, "Internal error. Trying to destroy object that is already released to pool."), Assert.Single(log.Lines));
        Assert.Equal(1, pool.countInactive);
        Assert.Same(a, pool.Get());
        // If a had been pushed twice, this second Get would return it again and two users would
        // share it.
        Assert.NotSame(a, pool.Get());
        // Only the top is checked: a release of an object deeper in the stack is not caught.
        pool.Release(a); pool.Release(b); pool.Release(a);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Collections_come_back_empty()
    {
        var list = ListPool<int>.Get();
        list.AddRange(new[] { 1, 2, 3 });
        ListPool<int>.Release(list);
        var again = ListPool<int>.Get();
        // The pool hands out the last released list first, so the same object returns, cleared of
        // its three numbers.
        Assert.Same(list, again);
        Assert.Empty(again);

        var set = HashSetPool<string>.Get();
        set.Add("x");
        HashSetPool<string>.Release(set);
        Assert.Empty(HashSetPool<string>.Get());
    }
}
