namespace Volley.Engine;

/// <summary>Marks a non-public field that scene files, the scene writer and copies carry like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
