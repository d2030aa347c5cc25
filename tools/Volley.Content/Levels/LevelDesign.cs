using Volley.Game.level.flow;

namespace Volley.Content.Levels;

/// <summary>
/// One level as designed: the track's length in segments, the gate rows and the enemy groups
/// along it (z measured from the start), the enemies of the multiplier board after the finish,
/// what kind of level it is, the look it is dressed in (a <see cref="Scenes.LevelTheme"/> by name)
/// and how the camera frames the crowd.
/// </summary>
public sealed record LevelDesign(int Number, int Segments, IReadOnlyList<GateRow> Gates, IReadOnlyList<EnemyRow> Enemies, BoardDesign Board,
    LevelKind Kind = LevelKind.Normal, string Theme = "Meadow", CrowdFraming? Framing = null)
{
    public float TrackLength => Segments * Scenes.LevelLayout.SegmentLength;

    /// <summary>The camera, steering room and ring spacing the level is played with.</summary>
    public CrowdFraming View => Framing ?? CrowdFraming.Standard;

    /// <summary>What the hall announces the level with; empty on a plain level.</summary>
    public string Announcement => Kind switch
    {
        LevelKind.Bonus => "BONUS LEVEL",
        LevelKind.Gauntlet => "GAUNTLET",
        LevelKind.Boss => "BOSS",
        _ => "",
    };
}
