namespace Volley.Game.autoplay;

/// <summary>What an autoplay run has done so far.</summary>
public sealed class AutoplayTally
{
    public int won, lost;
    /// <summary>Triple-coin videos watched to the end.</summary>
    public int triples;
    /// <summary>New weapons claimed (a video watched) and declined.</summary>
    public int claimed, declined;
    /// <summary>Visits to the weapon screen, and weapons equipped there.</summary>
    public int weaponVisits, equips;
    /// <summary>Drags that scrolled the weapon list to bring a weapon into view.</summary>
    public int listScrolls;
    /// <summary>Every finished level in order.</summary>
    public readonly List<AutoplayLevel> levels = new();

    public int Finished => won + lost;
}
