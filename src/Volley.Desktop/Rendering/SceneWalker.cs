using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Gathers what to draw from every open scene (and the kept objects) in hierarchy order. Lists
/// are reused, so after the first frames a walk allocates nothing.
/// </summary>
public sealed class SceneWalker
{
    public readonly List<MeshRenderer> renderers = new(1024);
    public readonly List<TextLabel> labels = new(64);

    public void Collect(World world)
    {
        renderers.Clear();
        labels.Clear();
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) VisitScene(scenes[i]);
        VisitScene(world.PersistentScene);
    }

    void VisitScene(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(GameObject go)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.enabled && r.mesh is not null: renderers.Add(r); break;
                case TextLabel l when l.enabled && l.text.Length > 0: labels.Add(l); break;
            }
        }
        var tf = go.transform;
        for (int i = 0; i < tf.childCount; i++) Visit(tf.GetChild(i).gameObject);
    }
}
