namespace Volley.Engine;

/// <summary>The type a store key holds; a key has one type at a time.</summary>
internal enum PrefKind : byte { Int, Float, String }
