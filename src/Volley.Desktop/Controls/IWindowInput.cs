using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>What the window reports about the mouse, the keys and the gamepad since its last poll.</summary>
public interface IWindowInput
{
    int Width { get; }
    int Height { get; }
    /// <summary>In window pixels.</summary>
    Vector2 MousePosition { get; }
    bool MouseDown { get; }
    /// <summary>Left-button presses since the last call, also those already let go again.</summary>
    int TakeMousePresses();
    float TakeWheel();
    bool IsKeyDown(KeyboardKey key);
    /// <summary>The next key from the queue of keys pressed since the last poll, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextPressedKey();
    /// <summary>The first gamepad's sideways steering from -1 (left) to 1 (right): left stick or d-pad; 0 without a gamepad.</summary>
    float GamepadSteer { get; }
}
