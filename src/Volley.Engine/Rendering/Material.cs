namespace Volley.Engine;

/// <summary>
/// How a mesh is shaded: a shader name the desktop knows ("lit", "unlit", "gradient", "glow"), a
/// main colour and named float and colour properties. Renderers share a material until one asks
/// for its own copy through <see cref="MeshRenderer.material"/>.
/// </summary>
public sealed class Material : Asset
{
    public string shader = "lit";
    public Color color = Color.white;
    /// <summary>Self-lit amount: 0 is fully lit by the sun, 1 ignores lighting.</summary>
    public float emission;
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Color> colors = new();

    public Material() { }

    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        emission = source.emission;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    /// <summary>Grows when a named float or colour property is set, so a renderer knows to read them again.</summary>
    public int version { get; private set; }

    public void SetFloat(string property, float value)
    {
        if (floats.TryGetValue(property, out var old) && old.Equals(value)) return;
        floats[property] = value;
        version++;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public void SetColor(string property, Color value)
    {
        if (property == "_Color") { color = value; return; }
        colors[property] = value;
        version++;
    }
    public Color GetColor(string property) => property == "_Color" ? color : colors.TryGetValue(property, out var v) ? v : Color.white;
    public bool HasColor(string property) => property == "_Color" || colors.ContainsKey(property);
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> Colors => colors;
}
