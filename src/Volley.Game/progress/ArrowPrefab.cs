using Volley.Engine;

namespace Volley.Game.progress;

/// <summary>A weapon id and its loaded arrow model template.</summary>
public sealed class ArrowPrefab
{
    public int id;
    public GameObject prefab;

    public ArrowPrefab(int id, GameObject prefab)
    {
        this.id = id;
        this.prefab = prefab;
    }
}
