/*
 * Contract behind LayerManager; LayerLookup turns GetLayer's null or KeyNotFoundException into an
 * InvalidOperationException.
 */
namespace Volley.Game;

public interface ILayerManager
{
    void Init(object root, string[] layerIds);
    ILayer GetLayer(string id);
}
