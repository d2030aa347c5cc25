/*
 * Checks two ways of keeping one shared object per type. Counter is a plain class that is built on
 * first access to Instance and counts its own constructions, so the tests can see when building
 * happens. Follower is a component whose handle is set by adding it to a game object, and
 * destroying one needs a game loop step before the result is checked.
 */
using Volley.Engine;
using Volley.Game.foundation.events;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class SingletonTests
{
    sealed class Counter : Singleton<Counter>
    {
        public static int built, inits;
        public Counter() { built++; }
        protected override void Init() => inits++;
    }

    [Fact]
    public void Lazily_built_released_and_rebuilt()
    {
        Counter.Release();
        // The counters are static, so they are zeroed after a first Release has dropped any
        // instance left over. The second Release then shows that releasing nothing neither throws
        // nor builds an instance.
        Counter.built = Counter.inits = 0;
        Counter.Release();
        Assert.False(Counter.hasInstance);
        Assert.Equal(0, Counter.built);

        var first = Counter.Instance;
        Assert.Same(first, Counter.instance);
        Assert.True(Counter.hasInstance);
        Assert.Equal((1, 1), (Counter.built, Counter.inits));

        Counter.Release();
        Assert.True(first.isReleased);
        Assert.False(Counter.hasInstance);
        // Reading Instance after a release builds a second object, hence the count of 2 below.
        Assert.NotSame(first, Counter.Instance);
        Assert.Equal(2, Counter.built);
    }

    [Fact]
    public void Global_holds_the_asset_folders()
    {
        Assert.Equal("Assets/Loadable/icon/", Global.Instance.IconPath);
        Assert.Equal("Assets/Loadable/weapon/", Global.Instance.WeaponPath);
    }

    sealed class Follower : SingletonBehaviour<Follower>
    {
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The helper looks handlers up on instances.")][EventHandler("follow")] void OnFollow(UEvent e) { }
    }

    [Fact]
    public void Behaviour_handle_follows_the_last_created_and_clears_on_any_destroy()
    {
        World.Reset();
        var loop = new GameLoop();
        loop.Step();
        Assert.Null(Follower.instance);
        var a = new GameObject("a").AddComponent<Follower>();
        Assert.Same(a, Follower.instance);
        Assert.True(a.Check(new UEvent("follow")));
        var b = new GameObject("b").AddComponent<Follower>();
        Assert.Same(b, Follower.Instance);
        // The handle points at b by now, yet destroying a still empties it.
        EngineObject.Destroy(a.gameObject);
        loop.Step();
        Assert.Null(Follower.instance);
    }
}
