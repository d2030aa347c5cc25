using Volley.Engine;

namespace Volley.Desktop;

/// <summary>The sky and fog a scene without a camera is drawn with: the engine camera's own defaults.</summary>
public readonly struct CameraDefaults
{
    public CameraDefaults() { }
    public Color skyTop { get; } = Color.FromHex(0x5FB8FF);
    public Color skyBottom { get; } = Color.FromHex(0xD8F1FF);
    public Color fogColor { get; } = Color.FromHex(0xD8F1FF);
    public float fogStart { get; } = 40f;
    public float fogEnd { get; } = 140f;
}
