namespace Volley.Game.level.bot;

/// <summary>How the bot plays.</summary>
public enum BotMode
{
    /// <summary>The best it can: the better gate of each row, around balloons it cannot afford.</summary>
    Play,
    /// <summary>Only starts the run and never steers.</summary>
    Straight,
    /// <summary>
    /// As a casual player: a gate of each pair picked at random (from the bot's seed), steered to
    /// late and slowly, and no flying around balloons.
    /// </summary>
    Casual,
}
