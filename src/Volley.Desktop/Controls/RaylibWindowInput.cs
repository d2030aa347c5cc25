using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>The window's input through raylib, with quick clicks counted by <see cref="MouseButtonEvents"/> where it can.</summary>
public sealed class RaylibWindowInput : IWindowInput
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not drift the crowd.</summary>
    public const float StickDeadZone = 0.25f;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public int TakeMousePresses()
    {
        if (MouseButtonEvents.Installed) return MouseButtonEvents.TakePresses();
        return Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
    }

    public float TakeWheel() => Raylib.GetMouseWheelMove();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public float GamepadSteer
    {
        get
        {
            if (!Raylib.IsGamepadAvailable(0)) return 0f;
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) return -1f;
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) return 1f;
            return DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        }
    }

    /// <summary>0 inside the dead zone, then rising evenly to ±1 at full travel.</summary>
    public static float DeadZone(float axis)
    {
        float a = MathF.Abs(axis);
        if (!(a > StickDeadZone)) return 0f;
        return MathF.Sign(axis) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }
}
