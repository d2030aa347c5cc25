using Volley.Engine;

namespace Volley.Game.Tests.config;

/// <summary>The committed table files under the repository's content/ folder.</summary>
internal static class ContentTables
{
    public const string WeaponAddress = "Assets/Config/Dict/WeaponInfo.bytes";
    public const string FinalScoreAddress = "Assets/Config/Dict/FinalScoreInfo.bytes";

    public static byte[] Bytes(string address) => RepoPaths.Read(address);

    /// <summary>The file as the configuration initiator hands it over: named without folder and extension.</summary>
    public static TextAsset Asset(string address) => new(Path.GetFileNameWithoutExtension(address), Bytes(address));
}
