using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>One collectable arrow: how its mesh is built, how much it glows, and its icon's backdrop.</summary>
public sealed record ArrowDesign(int Number, string Title, Action<LowPolyBuilder> Build, float Emission, Color BackdropInner, Color BackdropOuter)
{
    public string Name => $"arrow_{Number}";

    public string CrowdName => Name + "_crowd";

    public Mesh BuildMesh()
    {
        var b = new LowPolyBuilder();
        Build(b);
        return b.ToMesh(Name);
    }

    /// <summary>
    /// How much wider and longer the crowd's arrows are than the model: a few dozen pixels must
    /// read as a bold shape, and forty arrows as one mass rather than a spray of thin marks.
    /// </summary>
    public const float CrowdWidth = 2.7f, CrowdLength = 1.4f;

    /// <summary>
    /// The light version of the same arrow that the crowd draws (see <see cref="LowPolyBuilder"/>):
    /// chunkier than the model and its colours a little livelier, so a mass of them stands out on
    /// any track.
    /// </summary>
    public Mesh BuildCrowdMesh()
    {
        var b = new LowPolyBuilder(crowd: true) { Placement = Matrix4x4.CreateScale(CrowdWidth, CrowdWidth, CrowdLength) };
        Build(b);
        var mesh = b.ToMesh(CrowdName);
        for (int i = 0; i < mesh.colors.Length; i++) mesh.colors[i] = Livelier(mesh.colors[i]);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The brightest channel of a crowd colour is at least this: a dark part of a model (a charred shaft) would read as a hole in the mass on a dark track.</summary>
    public const float CrowdFloor = 0.5f;

    /// <summary>A colour with its saturation raised by a quarter and a touch more light, dark ones lifted to <see cref="CrowdFloor"/>.</summary>
    public static Color Livelier(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float grey = (c.r + c.g + c.b) / 3f;
        static float Spread(float v, float g) => g + (v - g) * 1.25f;
        float r = Spread(c.r, grey), g = Spread(c.g, grey), bl = Spread(c.b, grey);
        float lift = max < 0.92f ? 1.08f : 1f;
        if (max > 0 && max * lift < CrowdFloor) lift = CrowdFloor / max;
        return new Color(Math.Clamp(r * lift, 0, 1), Math.Clamp(g * lift, 0, 1), Math.Clamp(bl * lift, 0, 1), c.a);
    }
}
