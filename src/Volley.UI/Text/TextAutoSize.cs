namespace Volley.UI;

/// <summary>How a text field's size follows its text: not at all, both ways, or only its height.</summary>
public enum TextAutoSize { None, Both, Height }
