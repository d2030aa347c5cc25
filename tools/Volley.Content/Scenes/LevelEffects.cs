using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>The particle effects of a level: the burst at an enemy the crowd hits, and the sparkle of an arrow-level upgrade.</summary>
public static class LevelEffects
{
    /// <summary>The hit template: the game makes a copy at the enemy and removes it half a second later.</summary>
    public static GameObject Hit() => SceneTree.Root("Hit").With<ParticleEffect>(p =>
    {
        p.burstCount = 28;
        p.lifetime = 0.45f;
        p.speed = 4.5f;
        p.spread = 180;
        p.startColor = Color.FromHex(0xFFF4B0);
        p.endColor = new Color(1f, 0.45f, 0.8f, 0f);
        p.startSize = 0.14f;
        p.endSize = 0.04f;
        p.gravity = 5f;
        p.damping = 2f;
        p.playOnAwake = true;
        p.seed = 11;
    });

    /// <summary>Played by the hall when the arrow level is bought: gold sparks rising around the crowd.</summary>
    public static GameObject LevelUp(GameObject parent) => SceneTree.Child(parent, "Level Up").At(new Vector3(0, -0.3f, 0)).With<ParticleEffect>(p =>
    {
        p.burstCount = 40;
        p.lifetime = 0.8f;
        p.speed = 3.2f;
        p.spread = 55;
        p.startColor = Color.FromHex(0xFFD23F);
        p.endColor = new Color(1f, 1f, 1f, 0f);
        p.startSize = 0.12f;
        p.endSize = 0.03f;
        p.gravity = 2.5f;
        p.damping = 1f;
        p.playOnAwake = false;
        p.seed = 5;
    });
}
