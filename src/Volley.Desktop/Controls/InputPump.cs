using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Feeds the window's mouse, wheel and keys to the engine's input once per frame; the mouse acts as the first touch.</summary>
public sealed class InputPump
{
    static readonly (KeyCode code, KeyboardKey key)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
        (KeyCode.A, KeyboardKey.A), (KeyCode.B, KeyboardKey.B), (KeyCode.C, KeyboardKey.C), (KeyCode.D, KeyboardKey.D),
        (KeyCode.S, KeyboardKey.S), (KeyCode.W, KeyboardKey.W), (KeyCode.Left, KeyboardKey.Left),
        (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F4, KeyboardKey.F4), (KeyCode.F5, KeyboardKey.F5), (KeyCode.F6, KeyboardKey.F6), (KeyCode.F12, KeyboardKey.F12),
    ];

    bool blockedUntilRelease;

    public void Poll()
    {
        var feed = Input.Feed;
        int height = Raylib.GetScreenHeight();
        if (height > 0)
        {
            var at = ReferenceScreen.FromWindow(Raylib.GetMousePosition(), height);
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            // While a full-screen advert is up it takes the clicks; the game sees no touch.
            var sdk = AdSdk.Current;
            if (sdk.overlay.coversScreen || blockedUntilRelease)
            {
                if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                    AdOverlay.HandleClick(sdk, AdOverlay.ScreenToDesign(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), height));
                blockedUntilRelease = down;
                feed.SetPointer(at, false);
                return;
            }
            // A click that began and ended before this frame still reaches the game as one touch.
            if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left)) feed.Tap(at);
            else feed.SetPointer(at, down);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) feed.AddWheel(wheel);
        foreach (var (code, key) in Keys) feed.SetKey(code, Raylib.IsKeyDown(key));
    }
}
