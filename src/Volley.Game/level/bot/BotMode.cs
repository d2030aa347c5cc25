namespace Volley.Game.level.bot;

/// <summary>How the bot plays: as a player would, or only starting the run and never steering.</summary>
public enum BotMode
{
    Play,
    Straight,
}
