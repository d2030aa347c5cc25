using Volley.Engine;

namespace Volley.Game.level.flow;

/// <summary>
/// Marks a level scene that stands out (a bonus run, a gauntlet, a boss) and holds the words the
/// hall announces it with. Plain levels carry none, so <see cref="instance"/> is null on them.
/// </summary>
public class SpecialLevel : Behaviour
{
    public static SpecialLevel? instance;

    // A world thrown away whole (a test, a restart) destroys nothing one by one.
    static SpecialLevel() => World.WorldReset += () => instance = null;

    public LevelKind kind = LevelKind.Normal;
    /// <summary>What the hall shows over the level ("BONUS LEVEL", "BOSS").</summary>
    public string title = "";

    /// <summary>The open level's announcement, or an empty text on a plain level.</summary>
    public static string Announcement => instance is { kind: not LevelKind.Normal } s ? s.title : "";

    /// <summary>
    /// Raised when a special level opens or closes. A level scene opens a frame after the screen
    /// that loaded it has asked for the hall, so the hall listens rather than reading once.
    /// </summary>
    public static event Action? AnnouncementChanged;

    protected override void Awake()
    {
        instance = this;
        AnnouncementChanged?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        AnnouncementChanged?.Invoke();
    }
}
