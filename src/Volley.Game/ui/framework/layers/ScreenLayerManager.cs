/*
 * Init builds the layers and GetLayer hands them out by id; LayerLookup turns the exception for an
 * unknown id into the framework's own error.
 */
using Volley.UI;

namespace Volley.Game.ui.framework.layers;

/// <summary>
/// Stacks one full-screen layer per id under the root, in the order given: a later layer covers
/// every earlier one.
/// </summary>
public class ScreenLayerManager : ILayerManager
{
    public readonly Dictionary<string, ILayer> layerMap = new();
    public UIComponent? root;

    public void Init(object root, string[] layerIds)
    {
        ArgumentNullException.ThrowIfNull(layerIds);
        var parent = root as UIComponent
            ?? throw new ArgumentException($"layers need a UI component as their root, got {root?.GetType().Name ?? "null"}", nameof(root));
        this.root = parent;
        var stage = UIRoot.inst;
        foreach (var id in layerIds)
        {
            var layer = new ScreenLayer { name = id };
            parent.AddChild(layer);
            // Ids must be unique across every Init on this instance, since Add throws on a
            // repeated one.
            layerMap.Add(id, layer);
            layer.SetSize(stage.width, stage.height);
            // SetSize gives only the starting size; the relation follows later changes of the
            // stage, which sets the size even when the parent is another component.
            layer.AddRelation(stage, RelationType.Size);
        }
    }

    public ILayer GetLayer(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return layerMap.TryGetValue(id, out var layer)
            ? layer
            : throw new KeyNotFoundException($"no UI layer with id '{id}'; the layers are made by LayerManager.Init");
    }
}
