using Volley.Engine;

namespace Volley.Content;

/// <summary>
/// The icon at the sizes desktops ask for: the window shows the 64 px one, and the release
/// packages put them all where launchers and file managers look.
/// </summary>
public sealed class AppIconWriter : IContentWriter
{
    public const string Folder = "Assets/Icons/";
    public static readonly int[] Sizes = [32, 48, 64, 128, 256, 512];

    public static string Address(int size) => $"{Folder}volley-{size}.png";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        foreach (int size in Sizes) output.WriteBytes(Address(size), PngEncoder.Encode(size, size, AppIconPainter.Pixels(size)));
    }
}
