namespace Volley.UI;

/// <summary>A package description that cannot be added; the message names the package and the item.</summary>
public sealed class UIPackageException : Exception
{
    public UIPackageException(string message, Exception? inner = null) : base(message, inner) { }
}
