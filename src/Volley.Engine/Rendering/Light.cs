namespace Volley.Engine;

/// <summary>The scene's sun: light travels along its object's +z. Ambient light fills the shadows.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;
    public Color ambient = Color.FromHex(0x8FA3C0);
    public bool enabled = true;

    internal static readonly List<Light> all = new();

    static Light() => World.WorldReset += all.Clear;

    internal override void OnAttached() { if (!transform.root.gameObject.IsTemplate) all.Add(this); }
    internal override void OnDetached() => all.Remove(this);

    /// <summary>The first enabled light in an active object, or null (the desktop then uses a default sun).</summary>
    public static Light? main
    {
        get
        {
            foreach (var l in all) if (l.enabled && !l.IsDestroyed && l.gameObject.activeInHierarchy) return l;
            return null;
        }
    }

    public static IReadOnlyList<Light> allLights => all;
}
