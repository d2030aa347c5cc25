namespace Volley.UI;

/// <summary>Easing curves of transition keyframes and value tweens.</summary>
public enum UIEase { Linear, QuadIn, QuadOut, QuadInOut, CubicIn, CubicOut, CubicInOut, SineInOut, BackOut }
