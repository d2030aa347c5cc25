namespace Volley.Desktop;

/// <summary>A command line that cannot be run; the message names the flag and the value.</summary>
public sealed class OptionException(string message) : Exception(message);
