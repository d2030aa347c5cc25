namespace Volley.UI;

/// <summary>
/// How a child follows its parent's size along one axis: it keeps its distance to the start edge
/// (the default), stays centred, keeps its distance to the end edge, or stretches with the parent.
/// Screens are authored at 1080 x 1920 and sized to the window, so this keeps them in shape.
/// </summary>
public enum ChildAnchor { Start, Center, End, Stretch }
