namespace Volley.Game.config.format;

/// <summary>
/// The kinds of value a table field can hold. Files carry no kind tags; each record reader
/// knows its fields. <see cref="KV"/> is named for completeness and has no encoding.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The members name the kinds of value a table field holds; that is what they are.")]
public enum ValueType
{
    Int = 0,
    Float = 1,
    String = 2,
    Array = 3,
    KV = 4,
}
