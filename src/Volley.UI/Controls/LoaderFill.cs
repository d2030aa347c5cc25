namespace Volley.UI;

/// <summary>How a loader fits its content: natural size at the top-left, stretched, or fitted keeping aspect.</summary>
public enum LoaderFill { None, Scale, Fit }
