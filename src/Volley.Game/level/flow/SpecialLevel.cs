using Volley.Engine;

namespace Volley.Game.level.flow;

/// <summary>
/// Marks a level scene that stands out (a bonus run, a gauntlet, a boss) and holds the words the
/// hall announces it with. Plain levels carry none, so <see cref="instance"/> is null on them.
/// </summary>
public class SpecialLevel : Behaviour
{
    public static SpecialLevel? instance;

    public LevelKind kind = LevelKind.Normal;
    /// <summary>What the hall shows over the level ("BONUS LEVEL", "BOSS").</summary>
    public string title = "";

    /// <summary>The open level's announcement, or an empty text on a plain level.</summary>
    public static string Announcement => instance is { kind: not LevelKind.Normal } s ? s.title : "";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
