namespace Volley.Engine;

/// <summary>How the assets of several addresses make one result.</summary>
public enum MergeMode
{
    /// <summary>Same as <see cref="UseFirst"/>.</summary>
    None,
    /// <summary>Only the assets of the first address.</summary>
    UseFirst,
    /// <summary>Every asset found under any of the addresses, each once, in address order.</summary>
    Union,
}
