using Volley.Game.config.format;
using Volley.Game.config.registry;


namespace Volley.Game.config.finalscore;

/// <summary>One step of the finish board: row i belongs to the board's i-th step. Keyed by <see cref="uniqueId"/>.</summary>
public sealed class FinalScoreInfo
{
    public int uniqueId { get; private set; }
    public int id { get; private set; }
    /// <summary>The step's multiplier; the board's lighting matches steps to rows by this exact value.</summary>
    public float multiple { get; private set; }
    public int cost { get; private set; }
    public int endcost { get; private set; }

    public static void Register() => DictManager.Register<FinalScoreInfo, Packer>();

    /// <summary>Decodes one record body: five four-byte values.</summary>
    public sealed class Reader : IValueReader<FinalScoreInfo>
    {
        public FinalScoreInfo Read(BinaryReader reader) => Read(reader, new FinalScoreInfo());

        public FinalScoreInfo Read(BinaryReader br, FinalScoreInfo obj)
        {
            obj.uniqueId = ValueReader.Read<int>(br);
            obj.id = ValueReader.Read<int>(br);
            obj.multiple = ValueReader.Read<float>(br);
            obj.cost = ValueReader.Read<int>(br);
            obj.endcost = ValueReader.Read<int>(br);
            return obj;
        }
    }

    public sealed class Packer : DictPacker<int, FinalScoreInfo>
    {
        public override IValueReader<FinalScoreInfo> GetReader() => new Reader();
        public override int GetKey(FinalScoreInfo v) => v.uniqueId;
    }
}
