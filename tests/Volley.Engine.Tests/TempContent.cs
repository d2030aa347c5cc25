/*
 * Points the process-wide content path at a fresh folder with a GUID in its name, and puts the
 * earlier path back on dispose. Because that path is shared, nested instances must be disposed in
 * reverse order.
 */
namespace Volley.Engine.Tests;

/// <summary>A throw-away content folder that asset addresses resolve under while a test runs.</summary>
public sealed class TempContent : IDisposable
{
    readonly string previous;

    public TempContent()
    {
        previous = Platform.contentPath;
        Root = Path.Combine(Path.GetTempPath(), "volley-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Assets"));
        Platform.contentPath = Root;
    }

    public string Root { get; }

    public string PathOf(string address) => Path.Combine(Root, address.Replace('/', Path.DirectorySeparatorChar));

    public void Write(string address, byte[] bytes)
    {
        var path = PathOf(address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Write(string address, string text) => Write(address, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        Platform.contentPath = previous;
        // The path is restored first, and a locked or protected folder is left behind rather than
        // failing the test.
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
