namespace Volley.Bench.Fuzz;

/// <summary>What one run of the fuzz gets: a damaged copy of one file, and how the game is started.</summary>
public sealed class FuzzCase
{
    public required int number;
    /// <summary>"table", "package", "atlas", "sound", "scene", "save" or "save-bit".</summary>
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

    public bool IsSave => target == "prefs.json";

    public override string ToString() => $"#{number} {category} {target} ({how}){(screen != null ? " --screen " + screen : "")}";
}
