using Volley.Game.config.format;


namespace Volley.Game.Tests.config;

/// <summary>
/// A small record (int key, int value) whose reader counts its decodes, for the table tests.
/// </summary>
public sealed class Pair
{
    public int key;
    public int value;

    public sealed class Reader : IValueReader<Pair>
    {
        public int reads;

        public Pair Read(BinaryReader reader)
        {
            reads++;
            return new Pair { key = reader.ReadInt32(), value = reader.ReadInt32() };
        }
    }

    public sealed class Packer : DictPacker<int, Pair>
    {
        public readonly Reader counting = new();
        public override IValueReader<Pair> GetReader() => counting;
        public override int GetKey(Pair v) => v.key;
    }
}
