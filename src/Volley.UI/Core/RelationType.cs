namespace Volley.UI;

/// <summary>What a relation keeps in step with its target: the dependent grows by the target's change.</summary>
public enum RelationType { Width, Height, Size }
