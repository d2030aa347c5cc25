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
    /// <summary>
    /// Drawn with a low-detail mesh, which only crowd arrows have: these get the crowd's dark
    /// outline and stronger rim, so a mass of small arrows reads on any track.
    /// </summary>
    public bool outlined;
    /// <summary>Its instances changed since they were last handed to the GPU.</summary>
    public bool dirty;
}
