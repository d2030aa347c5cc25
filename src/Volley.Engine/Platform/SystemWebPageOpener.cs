using System.Diagnostics;

namespace Volley.Engine;

/// <summary>
/// Opens a page with the system's handler (xdg-open on Linux, open on macOS, the shell on
/// Windows). The address goes over as one argument, never through a shell command line.
/// </summary>
public sealed class SystemWebPageOpener : IWebPageOpener
{
    public void Open(Uri url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url.AbsoluteUri);
        }
        try { using var p = Process.Start(info); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError($"could not open the web page {url.AbsoluteUri}: {e.Message}");
        }
    }
}
