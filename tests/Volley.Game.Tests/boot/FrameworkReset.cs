namespace Volley.Game.Tests.boot;

/// <summary>Puts the screen framework's facades back to their first-use state.</summary>
static class FrameworkReset
{
    public static void All()
    {
        GUIManager.Reset();
        LoadingView.Reset();
    }
}
