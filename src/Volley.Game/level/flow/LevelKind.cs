namespace Volley.Game.level.flow;

/// <summary>What sort of level a scene is: most are plain runs, a few stand out.</summary>
public enum LevelKind
{
    Normal = 0,
    /// <summary>A rich run: multiplying gates and cheap balloon bunches that pay well.</summary>
    Bonus = 1,
    /// <summary>Walls of balloon bunches one after another.</summary>
    Gauntlet = 2,
    /// <summary>One very strong balloon bunch before the finish that only a well-grown crowd passes.</summary>
    Boss = 3,
}
