using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Keeps its object's width while its parent is squeezed sideways.</summary>
public class LockScale : Behaviour
{
    public Vector3 scale = Vector3.One;

    protected override void Update()
    {
        var parent = transform.parent;
        if (parent == null) return;
        float px = parent.localScale.X;
        // A parent squeezed to nothing cannot be undone; the last width is kept.
        if (px != 0f) scale.X = 1f / px;
        transform.localScale = scale;
    }
}
