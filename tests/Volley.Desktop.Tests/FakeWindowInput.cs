using System.Numerics;
using Raylib_cs;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

/// <summary>A window that reports what a test sets, the way raylib reports it after one poll.</summary>
public sealed class FakeWindowInput : IWindowInput
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public Vector2 MousePosition { get; set; }
    public bool MouseDown { get; set; }
    public int MousePresses { get; set; }
    public float Wheel { get; set; }
    public float GamepadSteer { get; set; }
    public HashSet<KeyboardKey> Held { get; } = new();
    public Queue<KeyboardKey> Pressed { get; } = new();

    public int TakeMousePresses() { int n = MousePresses; MousePresses = 0; return n; }
    public float TakeWheel() { float w = Wheel; Wheel = 0; return w; }
    public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
    public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;

    /// <summary>A key pressed and already let go again before the poll.</summary>
    public void Tap(KeyboardKey key) => Pressed.Enqueue(key);
}
