namespace Volley.Content.Levels;

/// <summary>
/// One level as designed: the track's length in segments, the gate rows and the enemy groups
/// along it (z measured from the start), and the enemies of the multiplier board after the finish.
/// </summary>
public sealed record LevelDesign(int Number, int Segments, IReadOnlyList<GateRow> Gates, IReadOnlyList<EnemyRow> Enemies, BoardDesign Board)
{
    public float TrackLength => Segments * Scenes.LevelLayout.SegmentLength;
}
