/*
 * Consumes four bytes; ValueReader.Read picks it for int keys and fields.
 */
namespace Volley.Game.config.format;

/// <summary>A little-endian int32.</summary>
public sealed class IntValueReader : IValueReader<int>
{
    public int Read(BinaryReader reader) => reader.ReadInt32();
}
