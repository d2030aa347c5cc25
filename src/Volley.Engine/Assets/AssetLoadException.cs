namespace Volley.Engine;

/// <summary>An asset could not be served: a bad or missing address, or a file that did not decode.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string address, string message, Exception? inner = null) : base(message, inner) { Address = address; }

    /// <summary>The address that failed.</summary>
    public string Address { get; }
}
