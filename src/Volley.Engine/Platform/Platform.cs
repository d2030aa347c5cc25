namespace Volley.Engine;

/// <summary>Facts about the machine and the per-user folders, set once by the program at start.</summary>
public static class Platform
{
    static string? dataPath;

    /// <summary>The per-user writable folder (the XDG data home on Linux unless overridden).</summary>
    public static string persistentDataPath
    {
        get => dataPath ??= DefaultDataPath();
        set => dataPath = value;
    }

    /// <summary>The content folder that asset addresses resolve under.</summary>
    public static string contentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder of the installed program.</summary>
    public static string dataInstallPath => AppContext.BaseDirectory;

    public static string deviceUniqueIdentifier { get; set; } = Environment.MachineName;

    /// <summary>
    /// Opens web pages for <see cref="OpenURL"/>. Headless runs and tests record instead of opening
    /// a browser; the desktop program installs <see cref="SystemWebPageOpener"/>.
    /// </summary>
    public static IWebPageOpener webPageOpener { get; set; } = new RecordingWebPageOpener();

    /// <summary>
    /// Opens an http or https page. Anything else (a file, a program, a made-up scheme) is refused
    /// and logged, because the address may come from data rather than code.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogError($"not opening '{LogText.Quote(url)}': only http and https web pages are opened");
            return false;
        }
        webPageOpener.Open(uri);
        return true;
    }

    /// <summary>
    /// "Volley" in the per-user data folder: on Linux $XDG_DATA_HOME, or ~/.local/share when it is
    /// unset, empty or relative (the XDG rules say a relative one is invalid and to be ignored: it
    /// would put the progress wherever the program happened to be started).
    /// </summary>
    public static string DefaultDataPath()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            bool usable = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg);
            if (!string.IsNullOrEmpty(xdg) && !usable)
                Debug.LogWarning($"XDG_DATA_HOME is the relative path \"{LogText.Quote(xdg)}\", which does not name a folder; using ~/.local/share");
            root = usable ? xdg! : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(root, "Volley");
    }
}
