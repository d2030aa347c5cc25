namespace Volley.Game.config.format;

/// <summary>A table seen without its record type, as the registry keeps it.</summary>
public abstract class DictListBase
{
    /// <summary>The file the table was read from ("Assets/Config/Dict/WeaponInfo.bytes"), for messages; null when it came from elsewhere.</summary>
    public string? source { get; set; }

    /// <summary>The record with this key, or null when there is none.</summary>
    public abstract object? Get(object key);

    /// <summary>Releases the table's stream; records decoded so far stay readable.</summary>
    public abstract void Close();
}
