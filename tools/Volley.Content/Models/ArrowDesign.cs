using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>One collectable arrow: how its mesh is built, how much it glows, and its icon's backdrop.</summary>
public sealed record ArrowDesign(int Number, string Title, Action<LowPolyBuilder> Build, float Emission, Color BackdropInner, Color BackdropOuter)
{
    public string Name => $"arrow_{Number}";

    public Mesh BuildMesh()
    {
        var b = new LowPolyBuilder();
        Build(b);
        return b.ToMesh(Name);
    }
}
