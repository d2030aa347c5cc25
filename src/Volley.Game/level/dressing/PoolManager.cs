using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Keeps its object, and the pools under it, across scene loads.</summary>
public class PoolManager : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
