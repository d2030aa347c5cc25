using System.Diagnostics;
using Raylib_cs;

// Opens a 540 x 960 window the way the game does (hidden, sized, shown), clears and draws one
// frame, and prints the time from the process's start to that frame's end, then closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
Raylib.InitWindow(540, 960, "Plain");
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawRectangle(120, 400, 300, 160, Color.Gold);
Raylib.EndDrawing();
#pragma warning disable RS0030 // A program of its own that reads the clock once, the way the game's start-up line does.
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
Console.WriteLine($"plain: first frame {sinceStart.TotalMilliseconds:0} ms after the process started");
Raylib.CloseWindow();
