using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Hosts one 3D scene object inside a graph. The target's transform is read in the graph's frame:
/// origin at the graph's top-left, one unit a design unit, +x right, +y up (so design y is
/// negative y here), +z away from the viewer. The desktop draws it with the UI's transform.
/// </summary>
public sealed class ModelWrapper
{
    public ModelWrapper() { }
    public ModelWrapper(GameObject? target, bool cloneMaterials = false) => SetWrapTarget(target, cloneMaterials);

    public GameObject? wrapTarget { get; private set; }
    /// <summary>Whether the target's materials were meant to be copied (the desktop may tint copies).</summary>
    public bool cloneMaterials { get; private set; }

    public void SetWrapTarget(GameObject? target, bool cloneMaterials)
    {
        wrapTarget = target;
        this.cloneMaterials = cloneMaterials;
    }

    /// <summary>True when there is a live, active target to draw.</summary>
    public bool hasVisibleTarget => wrapTarget != null && wrapTarget && wrapTarget.activeInHierarchy;
}
