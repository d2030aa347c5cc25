namespace Volley.Engine;

/// <summary>
/// Turns an asset address into a file under <see cref="Platform.contentPath"/>. Addresses come
/// from data files as well as code, so anything that could reach outside the content folder is
/// refused: the address must begin with "Assets/", and hold no "..", no backslash, no empty or
/// rooted part, no drive colon, and the file (links followed) must lie under the content folder.
/// </summary>
public static class AssetAddress
{
    public const string Prefix = "Assets/";

    /// <summary>How many addresses were checked against the file system since start (tests look at it).</summary>
    internal static int LinkChecks { get; private set; }

    /// <summary>The full path of <paramref name="address"/>; throws <see cref="AssetLoadException"/> naming the address otherwise.</summary>
    public static string Resolve(string? address)
    {
        if (!TryResolve(address, out var path, out var error)) throw new AssetLoadException(address ?? "", error);
        return path;
    }

    public static bool TryResolve(string? address, out string path, out string error)
    {
        path = "";
        error = Check(address);
        if (error.Length > 0) return false;
        var root = Path.GetFullPath(Platform.contentPath);
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, address!.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            error = $"asset address '{address}' resolves outside the content folder";
            return false;
        }
        LinkChecks++;
        if (!LinksStayInside(root, rootWithSep, full, out var outside))
        {
            error = $"asset address '{address}' leads through the link '{outside}' outside the content folder";
            return false;
        }
        path = full;
        return true;
    }

    static string Check(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "asset address is empty";
        if (!address.StartsWith(Prefix, StringComparison.Ordinal)) return $"asset address '{address}' must begin with \"{Prefix}\"";
        if (address.Contains('\\')) return $"asset address '{address}' holds a backslash";
        if (address.Contains("..", StringComparison.Ordinal)) return $"asset address '{address}' holds \"..\"";
        if (address.Contains(':') || address.Contains('\0')) return $"asset address '{address}' holds a drive or device part";
        foreach (var part in address.Split('/'))
        {
            if (part.Length == 0) return $"asset address '{address}' has an empty part";
            if (Path.IsPathRooted(part) || part == ".") return $"asset address '{address}' has an absolute or relative part '{part}'";
        }
        return "";
    }

    /// <summary>
    /// Walks from the content folder down to the file; a symbolic link on the way must point
    /// inside. One status call per part of the path (the link is read only where there is one):
    /// addresses are checked on every file read, a few dozen of them at start-up.
    /// </summary>
    static bool LinksStayInside(string root, string rootWithSep, string full, out string outside)
    {
        outside = "";
        var current = root;
        foreach (var part in full.Substring(rootWithSep.Length).Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = new FileInfo(current);
            var attributes = info.Attributes;
            if ((int)attributes == -1) return true;            // nothing there: the read reports it missing
            if ((attributes & FileAttributes.ReparsePoint) == 0) continue;
            var target = info.ResolveLinkTarget(true);
            if (target == null) continue;
            var real = Path.GetFullPath(target.FullName);
            if (!real.StartsWith(rootWithSep, StringComparison.Ordinal) && real != root) { outside = current; return false; }
        }
        return true;
    }
}
