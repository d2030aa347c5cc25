using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>The window's keys the engine knows, both ways.</summary>
public static class KeyMap
{
    public static readonly (KeyCode code, KeyboardKey key)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
        (KeyCode.A, KeyboardKey.A), (KeyCode.B, KeyboardKey.B), (KeyCode.C, KeyboardKey.C), (KeyCode.D, KeyboardKey.D),
        (KeyCode.S, KeyboardKey.S), (KeyCode.W, KeyboardKey.W), (KeyCode.M, KeyboardKey.M), (KeyCode.Left, KeyboardKey.Left),
        (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F4, KeyboardKey.F4), (KeyCode.F5, KeyboardKey.F5), (KeyCode.F6, KeyboardKey.F6),
        (KeyCode.F11, KeyboardKey.F11), (KeyCode.F12, KeyboardKey.F12),
    ];

    // raylib's key numbers stay below 400, so a flat table answers without hashing.
    static readonly KeyCode[] byKey = BuildTable();

    static KeyCode[] BuildTable()
    {
        var table = new KeyCode[400];
        foreach (var (code, key) in Keys) table[(int)key] = code;
        return table;
    }

    /// <summary>The engine's code for a window key, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToCode(KeyboardKey key) => (uint)key < (uint)byKey.Length ? byKey[(int)key] : KeyCode.None;
}
