namespace Volley.Desktop;

/// <summary>Another game holds the data folder (see <see cref="DataFolderLock"/>); the message names the folder and the holder.</summary>
public sealed class DataFolderBusyException(string message) : IOException(message)
{
}
