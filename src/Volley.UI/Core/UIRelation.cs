namespace Volley.UI;

/// <summary>One relation of a dependent object to a target whose size it follows.</summary>
internal readonly record struct UIRelation(UIObject target, RelationType type);
