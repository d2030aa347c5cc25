namespace Volley.Engine;

/// <summary>Opens a web page in the user's browser.</summary>
public interface IWebPageOpener
{
    void Open(Uri url);
}
