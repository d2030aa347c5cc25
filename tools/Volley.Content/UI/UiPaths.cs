namespace Volley.Content.UI;

/// <summary>Where the UI packages live among the assets.</summary>
public static class UiPaths
{
    public const string Folder = "Assets/UI/Res/";
}
