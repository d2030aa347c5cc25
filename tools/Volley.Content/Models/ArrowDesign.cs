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

    /// <summary>The light version of the same arrow that the crowd draws (see <see cref="LowPolyBuilder"/>).</summary>
    public Mesh BuildCrowdMesh()
    {
        var b = new LowPolyBuilder(crowd: true);
        Build(b);
        return b.ToMesh(CrowdName);
    }
}
