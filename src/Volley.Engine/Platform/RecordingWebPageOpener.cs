namespace Volley.Engine;

/// <summary>Opens nothing and remembers what it was asked to open: tests, and headless runs.</summary>
public sealed class RecordingWebPageOpener : IWebPageOpener
{
    public List<string> Opened { get; } = new();

    public void Open(Uri url)
    {
        Opened.Add(url.AbsoluteUri);
        Debug.Log($"web page not opened (no browser here): {url.AbsoluteUri}");
    }
}
