namespace Volley.Game.autoplay;

/// <summary>One finished level of an autoplay run: the level number the player was shown, and whether it was won.</summary>
public readonly record struct AutoplayLevel(int Level, bool Won);
