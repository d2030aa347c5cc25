namespace Volley.UI;

/// <summary>
/// The easing curves a package file may name for transition keyframes ("linear", "quadOut", ...);
/// each is one of the engine's curves (<see cref="UIEaseMath.ToEngine"/>).
/// </summary>
public enum UIEase { Linear, QuadIn, QuadOut, QuadInOut, CubicIn, CubicOut, CubicInOut, SineInOut, BackOut }
