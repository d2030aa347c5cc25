namespace Volley.Content;

/// <summary>
/// The typefaces the game draws its text with, and their licences: files made by others, so they
/// are not drawn here but copied byte for byte from tools/Volley.Content/Fonts/ (built into this
/// program), which keeps the content rebuild exact. Quicksand Bold is the rounded UI face
/// ("RoundMain"); Droid Sans Fallback covers the Chinese texts of the framework.
/// </summary>
public sealed class FontWriter : IContentWriter
{
    public const string Folder = "Assets/Fonts/";
    public const string MainFont = Folder + "Quicksand-Bold.ttf";
    public const string CjkFont = Folder + "DroidSansFallback.ttf";

    static readonly string[] Files = ["Quicksand-Bold.ttf", "Quicksand-OFL.txt", "DroidSansFallback.ttf", "DroidSansFallback-LICENSE.txt"];

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        foreach (var name in Files) output.WriteBytes(Folder + name, Read(name));
    }

    static byte[] Read(string name)
    {
        using var stream = typeof(FontWriter).Assembly.GetManifestResourceStream("Fonts/" + name)
            ?? throw new InvalidOperationException($"the font file {name} is not built into the content builder (tools/Volley.Content/Fonts/)");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
