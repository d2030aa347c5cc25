namespace Volley.Engine;

/// <summary>Base of the box, sphere and mesh colliders. Trigger contacts are raised on behaviours of both objects.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;
}
