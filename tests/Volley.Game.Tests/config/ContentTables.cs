using Volley.Engine;

namespace Volley.Game.Tests.Tables;

/// <summary>The committed table files under the repository's content/ folder.</summary>
internal static class ContentTables
{
    public const string WeaponAddress = "Assets/Config/Dict/WeaponInfo.bytes";
    public const string FinalScoreAddress = "Assets/Config/Dict/FinalScoreInfo.bytes";

    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException($"no Volley.sln above {AppContext.BaseDirectory}");
    }

    public static byte[] Bytes(string address) =>
        File.ReadAllBytes(Path.Combine(ContentRoot(), address.Replace('/', Path.DirectorySeparatorChar)));

    /// <summary>The file as the configuration initiator hands it over: named without folder and extension.</summary>
    public static TextAsset Asset(string address) => new(Path.GetFileNameWithoutExtension(address), Bytes(address));
}
