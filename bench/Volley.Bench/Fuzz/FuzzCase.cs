namespace Volley.Bench.Fuzz;

/// <summary>What one run of the fuzz gets: a damaged copy of one file, and how the game is started.</summary>
public sealed class FuzzCase
{
    public required int number;
    /// <summary>
    /// "table", "package", "atlas", "sound", "scene", "save" or "save-bit" (a damaged file);
    /// "limits" (a save with one stored value at a limit), "planted" (something odd under a name of
    /// the data folder), "track" (a level whose track cannot end), "instances" (two games, one folder).
    /// </summary>
    public required string category;
    /// <summary>The damaged file: an asset address, or "prefs.json" for a save.</summary>
    public required string target;
    /// <summary>How it was damaged, for the report.</summary>
    public required string how;
    public required byte[] bytes;
    /// <summary>A screen to open once the hall is up (its package is only loaded then), or null.</summary>
    public string? screen;
    /// <summary>A sound save to put in the data folder first (which level to start at), or null.</summary>
    public byte[]? save;

    /// <summary>For "planted": what is put under <see cref="target"/> in the data folder.</summary>
    public string? plant;
    /// <summary>The run plays this many levels with --autoplay and each must be won (0: the run ends at the hall).</summary>
    public int autoplayLevels;
    /// <summary>For "instances": seconds the first game runs before the second starts, and before the first is killed.</summary>
    public double secondAfter, killAfter;

    public bool IsSave => target == "prefs.json" && plant == null;

    public override string ToString() => $"#{number} {category} {target} ({how}){(screen != null ? " --screen " + screen : "")}{(autoplayLevels > 0 ? $" --autoplay --levels {autoplayLevels}" : "")}";
}
