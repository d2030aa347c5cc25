using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Gathers what to draw from every open scene (and the kept objects) in hierarchy order. Lists
/// are reused, so after the first frames a walk allocates nothing. Objects on the UI layer are
/// left to the UI, which draws them where a graph hosts them.
/// </summary>
public sealed class SceneWalker
{
    /// <summary>Objects on this layer (and their children) are not part of the 3D scene pass.</summary>
    public const int UILayer = 5;
    bool skipUILayer, everything;

    public readonly List<MeshRenderer> renderers = new(1024);
    public readonly List<TextLabel> labels = new(64);

    public void Collect(World world)
    {
        renderers.Clear();
        labels.Clear();
        skipUILayer = true;
        everything = false;
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) VisitScene(scenes[i]);
        VisitScene(world.PersistentScene);
    }

    /// <summary>
    /// Gathers every renderer with a mesh and every label of the open scenes and the kept objects,
    /// also those switched off or under inactive parents (pieces that show later, pooled copies),
    /// so the renderer can prepare them when a scene opens instead of in the frame they first show.
    /// </summary>
    public void CollectAll(World world)
    {
        renderers.Clear();
        labels.Clear();
        skipUILayer = false;
        everything = true;
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) VisitScene(scenes[i]);
        VisitScene(world.PersistentScene);
        everything = false;
    }

    /// <summary>Gathers one object and its children only (a 3D object hosted in the UI).</summary>
    public void CollectSubtree(GameObject root)
    {
        renderers.Clear();
        labels.Clear();
        skipUILayer = false;
        everything = false;
        Visit(root);
    }

    void VisitScene(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(GameObject go)
    {
        if (go.IsDestroyed || (!everything && !go.activeSelf) || (skipUILayer && go.layer == UILayer)) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when (everything || r.enabled) && r.mesh is not null: renderers.Add(r); break;
                case TextLabel l when everything || (l.enabled && !string.IsNullOrEmpty(l.text)): labels.Add(l); break;
            }
        }
        var tf = go.transform;
        for (int i = 0; i < tf.childCount; i++) Visit(tf.GetChild(i).gameObject);
    }
}
