using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Whether the window asks for 4x multisampling. The setting "render.msaa" is "on", "off" or
/// "auto" (the default): auto turns it on only where a GPU is likely, because a software
/// rasteriser pays for every sample on the CPU (about three times the frame). The choice has to
/// be made before the window exists, so auto reads the signs a machine gives beforehand.
/// </summary>
public static class MsaaChoice
{
    public const string Setting = "render.msaa";

    public static void DeclareDefault() => Settings.SetDefault(Setting, "auto");

    /// <summary>Decides from the setting; <paramref name="reason"/> is the one line the log gets.</summary>
    public static bool Decide(out string reason) =>
        Decide(Settings.Get(Setting, "auto"), Environment.GetEnvironmentVariable, HasRenderNode, out reason);

    public static bool Decide(string setting, Func<string, string?> environment, Func<bool> hasRenderNode, out string reason)
    {
        switch (setting.Trim().ToLowerInvariant())
        {
            case "on" or "true" or "1":
                reason = "MSAA 4x (render.msaa=on)";
                return true;
            case "off" or "false" or "0":
                reason = "MSAA off (render.msaa=off)";
                return false;
            case "auto" or "":
                break;
            default:
                reason = $"MSAA off: render.msaa is \"{setting}\", expected on, off or auto";
                return false;
        }
        string? software = SoftwareSign(environment, hasRenderNode);
        if (software != null)
        {
            reason = $"MSAA off on a software renderer ({software}); --set render.msaa=on turns it on";
            return false;
        }
        reason = "MSAA 4x";
        return true;
    }

    static string? SoftwareSign(Func<string, string?> environment, Func<bool> hasRenderNode)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true") return "LIBGL_ALWAYS_SOFTWARE is set";
        var driver = environment("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return "GALLIUM_DRIVER=" + driver;
        if (!hasRenderNode()) return "no GPU render node in /dev/dri";
        return null;
    }

    /// <summary>Mesa renders on the CPU when the kernel offers no GPU render node.</summary>
    static bool HasRenderNode()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable means unknown; a GPU is the usual case, so keep the better picture.
            return true;
        }
    }
}
