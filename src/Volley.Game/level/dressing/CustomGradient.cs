using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>A top and bottom colour for a gradient sky or backdrop.</summary>
[Serializable]
public class CustomGradient
{
    public Color topColor;
    public Color botColor;

    public void SetColors(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetColor("_ColorTop", topColor);
        material.SetColor("_ColorMid", botColor);
    }
}
