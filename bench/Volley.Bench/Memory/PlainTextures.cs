using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Volley.Desktop;

namespace Volley.Bench.Memory;

/// <summary>
/// "plaintextures": the floor the game's window memory is held against: a plain raylib window of
/// the game's size that loads every PNG of content/ as a texture with raylib's own loader (which
/// lets the decoded pixels go once they are uploaded), draws them all for a number of frames and
/// prints its resident memory.
/// Usage: plaintextures [--frames N]
/// </summary>
public static class PlainTextures
{
    public const string Line = "plain textures: ";

    public static int Run(string[] args)
    {
        int frames = 120;
        bool read = VerbFlags.Read("plaintextures", "usage: plaintextures [--frames N]", args, (flag, value) =>
        {
            if (flag == "--frames") frames = Frames.HarnessOptions.Count(flag, value());
            else throw VerbFlags.Unknown(flag);
        });
        if (!read) return 2;
        string content = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var files = Directory.GetFiles(content, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "Volley plain textures");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("plaintextures: the window could not be opened"); return 1; }
        Raylib.SetTargetFPS(60);
        var textures = new Texture2D[files.Length];
        long pixels = 0;
        for (int i = 0; i < files.Length; i++)
        {
            textures[i] = Raylib.LoadTexture(files[i]);
            pixels += (long)textures[i].Width * textures[i].Height * 4;
        }
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            for (int i = 0; i < textures.Length; i++)
                Raylib.DrawTextureEx(textures[i], new System.Numerics.Vector2(i * 17 % 400, i * 29 % 800), 0, 0.25f, Color.White);
            Raylib.EndDrawing();
        }
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, Line + "{0} PNGs ({1:0.0} MB of pixels) drawn for {2} frames; resident {3:0.0} MB, peak {4:0.0} MB",
                files.Length, pixels / 1048576.0, frames, self.WorkingSet64 / 1048576.0, self.PeakWorkingSet64 / 1048576.0));
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        return 0;
    }
}
