using Volley.Game.level.track;


namespace Volley.Content.Levels;

/// <summary>
/// A gate row that slides from side to side: how fast (the game's three speeds) and how far from
/// the middle, in metres. A reach of 1 is the full sweep of a moving gate; a pair uses a shorter
/// one so that both gates stay over the track.
/// </summary>
public sealed record GateSweep(SpeedSwitch Speed, float Reach);
