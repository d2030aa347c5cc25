using System.Text;

namespace Volley.Engine;

/// <summary>
/// The desktop's analytics transport: one JSON object a line, appended to "analytics.jsonl" in
/// the per-user data folder, flushed after every line so a crash loses nothing already logged.
/// Only a regular file reached without a link is appended to: a link planted under the name
/// would have the program append to whatever it points at, a pipe would block the game.
/// </summary>
public sealed class FileAnalyticsTransport : IAnalyticsTransport, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly string? folder;
    StreamWriter? writer;

    /// <param name="folder">Where the file goes; <see cref="Platform.persistentDataPath"/> (read at <see cref="Open"/>) when null.</param>
    public FileAnalyticsTransport(string? folder = null) { this.folder = folder; }

    /// <summary>The file being written, once opened.</summary>
    public string? path { get; private set; }

    public DependencyStatus Open()
    {
        if (writer != null) return DependencyStatus.Available;
        string file = Path.Combine(folder ?? Platform.persistentDataPath, FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var stream = DataFile.OpenAppend(file);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
            path = file;
            return DependencyStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"analytics: cannot open {file}: {ex.Message}");
            return DependencyStatus.UnavailableOther;
        }
    }

    public void Write(in AnalyticsEvent e)
    {
        if (writer == null) throw new InvalidOperationException($"analytics: event \"{e.name}\" written before {FileName} was opened");
        try
        {
            writer.WriteLine(AnalyticsJson.ToLine(e));
            writer.Flush();
        }
        catch (IOException ex)
        {
            Debug.LogError($"analytics: could not write event \"{e.name}\" to {path}: {ex.Message}");
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
