using Raylib_cs;

namespace Volley.Desktop;

/// <summary>Saves what the back buffer shows; call it after the frame is drawn and before it is presented.</summary>
public static class ScreenCapture
{
    public static void SavePng(string path)
    {
        var full = DataFolder.AsGiven(path, Environment.CurrentDirectory);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new IOException($"screenshot \"{path}\": the file name must end in .png");
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"screenshot \"{full}\" could not be written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
