namespace Volley.Game.level.track;

/// <summary>The tags of the things the crowd runs into; the contact handler tests them in this order.</summary>
public static class LevelTags
{
    public const string Gate = "Boards";
    public const string Enemy = "Enemy";
    public const string Finish = "Finish";
    public const string FinalEnemies = "FinalEnemies";
    public const string FinalBoard = "FinalBoard";
}
