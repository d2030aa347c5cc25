using Volley.Engine;

namespace Volley.Game.boot;

/// <summary>
/// Where the privacy page lives. It is a setting ("privacy.url") so a build or an installation can
/// point it elsewhere without a code change; the entry declares the default at start-up.
/// </summary>
public static class PrivacyPage
{
    public const string UrlSetting = "privacy.url";
    public const string DefaultUrl = "https://volley.example.com/privacy";

    public static void DeclareDefault() => Settings.SetDefault(UrlSetting, DefaultUrl);

    public static string Url => Settings.Get(UrlSetting, DefaultUrl);
}
