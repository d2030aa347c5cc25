namespace Volley.Game.ui.framework.keys;

/// <summary>The small record handed to a screen when it is shown.</summary>
public class ProxyData
{
    /// <summary>The game-over screen reads 1 as a won level and 2 as a lost one.</summary>
    public int mainIndex;
    /// <summary>The new-weapon screen reads it as the id of the weapon to present.</summary>
    public int backType;
}
