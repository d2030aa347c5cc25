namespace Volley.Engine;

/// <summary>The keys the game and the desktop read. New keys go at the end, so stored numbers keep their meaning.</summary>
public enum KeyCode { None, Escape, Space, Return, A, B, C, D, S, W, Left, Right, Up, Down, F1, F2, F12, F3, F4, F5, F6, M, F11 }
