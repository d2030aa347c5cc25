/*
 * Gives the table tests a record looked up by text: the packer supplies the reader that decodes it
 * and takes its name as the key.
 */
using Volley.Game.config.format;


namespace Volley.Game.Tests.config;

/// <summary>A string-keyed record (name, value) for the tests of string keys.</summary>
public sealed class Named
{
    public string name = "";
    public int value;

    public sealed class Packer : DictPacker<string, Named>
    {
        public override IValueReader<Named> GetReader() => new Reader();
        public override string GetKey(Named v) => v.name;
    }

    sealed class Reader : IValueReader<Named>
    {
        /// <summary>
        /// Initializers run in written order, so name must stay before value to match the file.
        /// </summary>
        public Named Read(BinaryReader br) => new() { name = ValueReader.Read<string>(br), value = ValueReader.Read<int>(br) };
    }
}
