namespace Volley.UI;

/// <summary>What a transition track animates on its child; position and scale take two values, the rest one.</summary>
public enum TransitionProperty { Position, Scale, Alpha, Rotation }
