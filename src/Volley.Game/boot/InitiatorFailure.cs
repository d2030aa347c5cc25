namespace Volley.Game.boot;

/// <summary>
/// The text an initiator reports when it loaded its assets but could not use them (a package
/// description that does not build, a damaged table, a model without a weapon row): which step,
/// which addresses, and why, so the loading view and the log can say what failed.
/// </summary>
internal static class InitiatorFailure
{
    public static string Describe(BaseInitiator initiator, Exception e) =>
        $"{initiator.getName()} could not use {string.Join(", ", initiator.assets)}: {e.Message}";
}
