/*
 * Checks the static registries of cameras, lights, pools, tweens and colliders, which outlive any
 * one world unless World.Reset empties them, and which templates must stay out of.
 */
namespace Volley.Engine.Tests.Rendering;

public class RegistryResetTests
{
    [Fact]
    public void A_new_world_starts_without_the_cameras_lights_pools_and_tweens_of_the_old_one()
    {
        World.Reset();
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        new GameObject("pool").AddComponent<SpawnPool>();
        // Five seconds with no frame run keeps the tween alive, so a count of zero later is due to
        // the reset.
        Tweener.Value(0f, 1f, 5f, _ => { });
        Assert.NotNull(Camera.main);

        World.Reset();
        Assert.Null(Camera.main);
        Assert.Empty(Camera.allCameras);
        Assert.Empty(Light.allLights);
        Assert.Empty(SpawnPool.all);
        Assert.Equal(0, Tweener.runningCount);
    }

    [Fact]
    public void Templates_do_not_join_the_registries()
    {
        World.Reset();
        var t = GameObject.CreateTemplate("prefab");
        t.AddComponent<Camera>();
        t.AddComponent<BoxCollider>();
        t.AddComponent<SpawnPool>();
        Assert.Empty(Camera.allCameras);
        Assert.Empty(SpawnPool.all);
        // The collider count is read after a frame, so that a collider picked up during the step
        // would show.
        new GameLoop().Step();
        Assert.Equal(0, Volley.Engine.Physics.activeColliderCount);
    }
}
