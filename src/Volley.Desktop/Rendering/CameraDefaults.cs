using Volley.Engine;

namespace Volley.Desktop;

/// <summary>The sky and fog a scene without a camera is drawn with: the engine camera's own defaults.</summary>
public readonly struct CameraDefaults
{
    public CameraDefaults() { }
    public Color SkyTop { get; } = Color.FromHex(0x5FB8FF);
    public Color SkyBottom { get; } = Color.FromHex(0xD8F1FF);
    public Color FogColor { get; } = Color.FromHex(0xD8F1FF);
    public float FogStart { get; } = 40f;
    public float FogEnd { get; } = 140f;
    public Color OutlineColor { get; } = Color.FromHex(0x1A123D);
}
