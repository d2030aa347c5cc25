namespace Volley.Game.progress.legacy;

/// <summary>The store keys of the older progress store <see cref="GameData"/>.</summary>
public static class NTC
{
    public const string GameData_Money = "gdm";
    public const string GameData_ArrowLevel = "gdal";
    public const string GameData_MoneyLevel = "gdml";
    public const string GameData_CurrentLevel = "gdcl";
}
