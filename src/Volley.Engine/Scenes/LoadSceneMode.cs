namespace Volley.Engine;

/// <summary>Single replaces the open scenes (kept objects stay); Additive opens the scene beside them.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Single is the load mode's name in the engine's API: one scene open, not the type.")]
public enum LoadSceneMode
{
    Single,
    Additive,
}
