namespace Volley.UI;

/// <summary>The pressed look of a button without a "button" controller.</summary>
public enum ButtonDownEffect { None, Dark, Scale }
