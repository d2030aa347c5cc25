/*
 * Consumes four bytes and keeps no state, so ValueReader shares one instance.
 */
namespace Volley.Game.config.format;

/// <summary>A little-endian IEEE 754 single.</summary>
public sealed class FloatValueReader : IValueReader<float>
{
    public float Read(BinaryReader reader) => reader.ReadSingle();
}
