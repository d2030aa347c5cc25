using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.progress;

namespace Volley.Game.level.crowd;

/// <summary>
/// Where the crowd's arrows come from: the pool the start-up made for the equipped weapon's model.
/// A level opened on its own (a single scene, a test) has no start-up, so it gets a pool of its
/// own, and when no model is registered at all, a plain stand-in arrow; each case says so once.
/// </summary>
internal static class ArrowSupply
{
    internal const string FallbackPoolName = "ArrowPool (level)";

    static GameObject? standIn;

    // The stand-in is a template, so it lives outside any world; a new world (a test, a restart)
    // must build its own, or it would fly arrows made for the last one and never say so.
    static ArrowSupply() => World.WorldReset += () => standIn = null;

    /// <summary>The arrow template of the level: the level state's, else the equipped weapon's, else the stand-in.</summary>
    internal static GameObject Template()
    {
        var manager = GameManager.instance;
        var template = manager != null ? manager.arrowPrefab : ArchiveData.GetArrowPrefab(ArchiveData.GetEquipedWeapon());
        if (template != null) return template;
        if (standIn == null || standIn.IsDestroyed)
        {
            standIn = StandInArrow();
            Debug.LogWarning($"crowd: no arrow model is registered for weapon {ArchiveData.GetEquipedWeapon()} (the level was opened without the start-up); using a plain stand-in arrow");
        }
        return standIn;
    }

    /// <summary>The live pool of <paramref name="template"/>, or a new one in the active scene.</summary>
    internal static SpawnPool PoolFor(GameObject template)
    {
        var pool = SpawnPool.ForTemplate(template);
        if (pool != null) return pool;
        var holder = new GameObject(FallbackPoolName);
        pool = holder.AddComponent<SpawnPool>();
        pool.template = template;
        Debug.Log($"crowd: no arrow pool holds '{template.name}' (the level was opened without the start-up); the level keeps a pool of its own");
        return pool;
    }

    /// <summary>Gives an arrow back to whichever pool handed it out; an arrow from no pool is destroyed.</summary>
    internal static void Return(GameObject arrow, SpawnPool? likely)
    {
        if (arrow == null) return;
        if (likely != null && likely.IsSpawned(arrow)) { likely.Despawn(arrow); return; }
        var all = SpawnPool.all;
        for (int i = 0; i < all.Count; i++)
        {
            var p = all[i];
            if (p != null && p.IsSpawned(arrow)) { p.Despawn(arrow); return; }
        }
        EngineObject.Destroy(arrow);
    }

    static GameObject StandInArrow()
    {
        var arrow = GameObject.CreateTemplate("arrow (stand-in)");
        var shape = new MeshBuilder();
        shape.AddBox(new Vector3(0, 0, -0.03f), new Vector3(0.03f, 0.03f, 0.29f), Color.white);
        shape.AddBox(new Vector3(0, 0, 0.145f), new Vector3(0.07f, 0.07f, 0.06f), Color.FromHex(0xFFD34D));
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.mesh = shape.ToMesh("arrow (stand-in)", true);
        renderer.sharedMaterial = new Material { name = "arrow (stand-in)" };
        return arrow;
    }
}
