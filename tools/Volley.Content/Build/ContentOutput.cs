using System.Text;

namespace Volley.Content;

/// <summary>
/// Where writers put files: paths are asset addresses ("Assets/Config/Dict/WeaponInfo.bytes"),
/// written under the output folder. Writing the same address twice is a builder bug. Writers may
/// run on several threads at once.
/// </summary>
public sealed class ContentOutput
{
    readonly HashSet<string> written = new(StringComparer.Ordinal);

    public ContentOutput(string root) { Root = root; }

    public string Root { get; }
    public IReadOnlyCollection<string> Written { get { lock (written) return written.ToArray(); } }

    public void WriteBytes(string address, byte[] bytes)
    {
        if (!address.StartsWith("Assets/", StringComparison.Ordinal) || address.Contains("..") || address.Contains('\\'))
            throw new ArgumentException($"content address '{address}' must start with Assets/ and stay inside it");
        bool fresh;
        lock (written) fresh = written.Add(address);
        if (!fresh) throw new InvalidOperationException($"content address '{address}' written twice");
        var path = Path.Combine(Root, address.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>UTF-8 without a byte-order mark, "\n" line ends.</summary>
    public void WriteText(string address, string text) => WriteBytes(address, new UTF8Encoding(false).GetBytes(text.Replace("\r\n", "\n")));
}
