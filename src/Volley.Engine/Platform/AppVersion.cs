using System.Reflection;

namespace Volley.Engine;

/// <summary>The game's version, set once for every project of the build (Directory.Build.props).</summary>
public static class AppVersion
{
    /// <summary>"1.0.0": the informational version the build stamped on the engine.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var attribute = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>();
        var text = attribute?.InformationalVersion ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build that adds the source revision writes "1.0.0+abc123"; players see the release number.
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }
}
