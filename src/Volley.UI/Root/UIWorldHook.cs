using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// The UI's process-wide state (root, packages, class registrations, fonts, settings) belongs to
/// one engine world: a fresh world starts with a fresh UI.
/// </summary>
internal static class UIWorldHook
{
    static UIWorldHook() => World.WorldReset += ResetAll;

    public static void Ensure() { }

    static void ResetAll()
    {
        UIRoot.DropInstance();
        UIPackage.Clear();
        UIObjectFactory.Clear();
        UIFontRegistry.Clear();
        UIConfig.Reset();
    }
}
