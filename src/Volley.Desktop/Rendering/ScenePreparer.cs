using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The part of readying a newly opened scene that needs no GL, so tests and the frame harness run
/// it too: finds everything the open scenes and the kept objects may draw, shown or not yet (an
/// enemy's hidden pieces, pooled copies), gives each renderer its render state and its meshes
/// their slots, decodes the labels' texts and makes room for all of them in the frame's walker
/// and queue. The scene renderer then uploads the meshes of <see cref="Renderers"/>.
/// </summary>
public sealed class ScenePreparer
{
    readonly SceneWalker all = new();

    /// <summary>The renderers the last <see cref="Prepare"/> found, until <see cref="Clear"/>.</summary>
    public List<MeshRenderer> Renderers => all.renderers;

    public void Prepare(World world, SceneWalker frameWalker, RenderQueue queue)
    {
        all.CollectAll(world);
        queue.Prepare(all.renderers);
        frameWalker.renderers.EnsureCapacity(all.renderers.Count);
        frameWalker.labels.EnsureCapacity(all.labels.Count);
        for (int i = 0; i < all.labels.Count; i++) EncodedText.Of(all.labels[i]);
    }

    /// <summary>Lets go of what was found, so objects destroyed later are not kept alive here.</summary>
    public void Clear()
    {
        all.renderers.Clear();
        all.labels.Clear();
    }
}
