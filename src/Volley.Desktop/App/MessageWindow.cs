using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A window that only says why the game did not start (another game holds the data folder), for
/// a player who started it from a desktop and would never see the terminal. It stays until the
/// player closes it, presses a key or clicks, or a frame limit ends it; the game itself never
/// starts, so nothing in the data folder is touched (the remembered window place included).
/// </summary>
public static class MessageWindow
{
    static readonly Color Background = new(28, 36, 72, 255);
    static readonly Color Outline = new(12, 16, 36, 255);
    static readonly Color Hint = new(190, 200, 230, 255);
    // Keys and clicks in the first moment belong to whatever opened the window.
    const double IgnoreInputSeconds = 0.4;

    public static void Show(DesktopOptions options, string title, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        Raylib.SetTraceLogLevel(RaylibLogLevel.FromSettings());
        var window = GameWindow.Open(options, memoryFolder: "", remember: false);
        // Let go of before the window: its textures go with the window's graphics context.
        var fonts = FontRegistry.FromSystem();
        var lines = new List<string> { title, "" };
        int frames = 0;
        double opened = Raylib.GetTime();
        string shown = message.Length > 0 ? char.ToUpperInvariant(message[0]) + message[1..] : message;
        try
        {
            while (!Raylib.WindowShouldClose() && !AppQuit.Requested)
            {
                frames++;
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                float size = Math.Max(14, h / 30f);
                lines.RemoveRange(2, lines.Count - 2);
                Wrap(shown, (int)Math.Max(12, w * 0.86f / (size * 0.52f)), lines);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                float top = h * 0.5f - lines.Count * size * 0.7f;
                for (int i = 0; i < lines.Count; i++)
                {
                    float s = i == 0 ? size * 1.3f : size;
                    var box = new Rectangle(w * 0.07f, top + i * size * 1.4f, w * 0.86f, s * 1.3f);
                    OverlayText.Draw(fonts, lines[i], box, s, 0.5f, Color.White, Outline, s * 0.08f);
                }
                OverlayText.Draw(fonts, "Press any key or close the window", new Rectangle(0, h * 0.88f, w, size * 1.3f), size * 0.8f, 0.5f, Hint);
                if (options.ScreenshotPath != null && frames == options.FrameLimit) ScreenCapture.SavePng(options.ScreenshotPath);
                Raylib.EndDrawing();
                if (frames == options.FrameLimit) break;
                bool input = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
                if (input && Raylib.GetTime() - opened > IgnoreInputSeconds && options.FrameLimit == null) break;
            }
        }
        finally
        {
            fonts.Dispose();
            window.Close();
        }
    }

    /// <summary>Breaks <paramref name="text"/> into lines of at most <paramref name="width"/> characters at spaces.</summary>
    internal static void Wrap(string text, int width, List<string> into)
    {
        foreach (var paragraph in text.Split("; "))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    into.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            if (line.Length > 0) into.Add(line.ToString());
        }
    }
}
