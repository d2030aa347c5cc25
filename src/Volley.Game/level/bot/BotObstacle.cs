using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Game.level.bot;

/// <summary>A gate or an enemy group on the track, as the bot keeps it: what it does, and how it moves.</summary>
internal struct BotObstacle
{
    public GameObject gameObject;
    public Collider collider;
    public Thismany? gate;
    public People? enemy;
    public MeshRenderer? look;
    /// <summary>The slider that moves it, on itself or above it; its parent's width turns the slider's units into metres.</summary>
    public GateMove? mover;
    public float z;

    /// <summary>Still there to be met: an enemy already hit has its look switched off.</summary>
    public readonly bool IsStanding => gameObject != null && gameObject.activeInHierarchy && collider.takesPart && (enemy == null || look == null || look.enabled);
}
