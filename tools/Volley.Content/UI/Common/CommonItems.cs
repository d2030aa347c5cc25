namespace Volley.Content.UI;

/// <summary>
/// Items of the "Common" package that other packages use by URL. Common is added at start-up,
/// before any screen package, so its sprites and components are always there to be found.
/// </summary>
public static class CommonItems
{
    public const string PackageId = "zn3qehbf";
    public const string PackageName = "Common";

    // Components, at the URLs the game binds.
    public const string BtnBack = "hhopd";
    public const string BtnYellowIcon = "hhope";
    public const string BtnClose = "hhopf";
    public const string ComCoin = "mjfs8";
    public const string BtnAdCoin3x = "mjfs9";
    public const string BtnYellow = "mjfsb";
    public const string BtnGreen = "mjfsc";
    public const string ComCoinFly = "cfly0";

    // Sprites other packages draw with.
    public const string Coin = "coin0";
    public const string YellowFace = "facey";
    public const string GreenFace = "faceg";
    public const string BlueFace = "faceb";
    public const string PurpleFace = "facep";
    public const string AdBadge = "adbg0";
    public const string Sparkle = "spkl0";
    // The battle HUD's, kept here so that its package needs no atlas of its own.
    public const string BarTrack = "bartk";
    public const string BarFillGreen = "barfg";
    public const string Flag = "flag0";
    public const string SwipeHint = "swipe";
    public const string NightBadge = "badgn";

    /// <summary>The battle HUD's level bar track height, which its sprites are drawn for.</summary>
    public const int BarHeight = 46;

    /// <summary>Height of the button faces, in design units.</summary>
    public const int FaceHeight = 160;
    public const int TallFaceHeight = 180;

    public static string Url(string itemId) => "ui://" + PackageId + itemId;
}
