/*
 * Each LateUpdate sets the object's world position to that of entry 0 in Adder's arrow list plus a
 * fixed offset; with no crowd or no arrows, it stays where it was.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;

namespace Volley.Game.level.flow;

/// <summary>Keeps a label beside the crowd's first arrow (the ring's centre while running).</summary>
public class FollowArrows : Behaviour
{
    public Vector3 offset;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        // Replaces any offset stored in the scene, but only on the first enable; a value set later
        // survives re-enabling.
        offset = new Vector3(0f, 0.36f, -0.81f);
    }

    protected override void LateUpdate()
    {
        var crowd = Adder.instance;
        if (crowd == null || crowd.arrows.Count == 0) return;
        var first = crowd.arrows[0];
        if (first == null) return;
        transform.position = first.transform.position + offset;
    }
}
