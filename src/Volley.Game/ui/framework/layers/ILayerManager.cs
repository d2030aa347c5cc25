/*
 * Maps ids to layers; Init has to create a layer before GetLayer can return it.
 */
namespace Volley.Game.ui.framework.layers;

public interface ILayerManager
{
    void Init(object root, string[] layerIds);
    ILayer GetLayer(string id);
}
