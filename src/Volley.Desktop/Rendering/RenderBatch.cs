namespace Volley.Desktop;

/// <summary>A run of instances drawn in one call: one mesh, one shading mode (and gradient), one blend state.</summary>
public struct RenderBatch
{
    public Volley.Engine.Mesh mesh;
    /// <summary>The material that gives a gradient batch its colours; null for the lit modes.</summary>
    public Volley.Engine.Material? gradient;
    public int mode;
    public bool transparent;
    public int start, count;
    /// <summary>Its instances changed since they were last handed to the GPU.</summary>
    public bool dirty;
}
