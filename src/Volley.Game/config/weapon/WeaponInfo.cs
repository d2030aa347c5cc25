using Volley.Game.config.format;
using Volley.Game.config.registry;


namespace Volley.Game.config.weapon;

/// <summary>One weapon, that is one arrow model the crowd can wear. Keyed by <see cref="uniqueId"/>.</summary>
public sealed class WeaponInfo
{
    public int uniqueId { get; private set; }
    /// <summary>The id kept in the player's unlocked list and as the equipped weapon.</summary>
    public int id { get; private set; }
    public int grade { get; private set; }
    /// <summary>Icon name under "Assets/Loadable/icon/", without ".png".</summary>
    public string weaponIcon { get; private set; } = "";
    public string weaponIconDark { get; private set; } = "";
    public string weaponIconOutline { get; private set; } = "";
    public int randomCondition { get; private set; }
    /// <summary>Shown level number that gates the weapon; rows come in ascending order of it.</summary>
    public int unlockLevel { get; private set; }
    public int watchADCount { get; private set; }
    /// <summary>Model name under "Assets/Loadable/weapon/", without ".prefab".</summary>
    public string weaponModel { get; private set; } = "";
    public int levelCondition { get; private set; }
    public int watchADCondition { get; private set; }
    public int animatorType { get; private set; }
    /// <summary>Local position in the weapon screen's model view; the first three values are used.</summary>
    public IList<float> uipos { get; private set; } = [];
    /// <summary>Local Euler angles in the model view; the first three values are used.</summary>
    public IList<float> uiangle { get; private set; } = [];
    public int uiscale { get; private set; }

    public static void Register() => DictManager.Register<WeaponInfo, Packer>();

    /// <summary>Decodes one record body, fields in file order.</summary>
    public sealed class Reader : IValueReader<WeaponInfo>
    {
        public WeaponInfo Read(BinaryReader reader) => Read(reader, new WeaponInfo());

        public WeaponInfo Read(BinaryReader br, WeaponInfo obj)
        {
            obj.uniqueId = ValueReader.Read<int>(br);
            obj.id = ValueReader.Read<int>(br);
            obj.grade = ValueReader.Read<int>(br);
            obj.weaponIcon = ValueReader.Read<string>(br);
            obj.weaponIconDark = ValueReader.Read<string>(br);
            obj.weaponIconOutline = ValueReader.Read<string>(br);
            obj.randomCondition = ValueReader.Read<int>(br);
            obj.unlockLevel = ValueReader.Read<int>(br);
            obj.watchADCount = ValueReader.Read<int>(br);
            obj.weaponModel = ValueReader.Read<string>(br);
            obj.levelCondition = ValueReader.Read<int>(br);
            obj.watchADCondition = ValueReader.Read<int>(br);
            obj.animatorType = ValueReader.Read<int>(br);
            obj.uipos = ValueReader.ReadArray(br, ValueReader.FloatValueReader);
            obj.uiangle = ValueReader.ReadArray(br, ValueReader.FloatValueReader);
            obj.uiscale = ValueReader.Read<int>(br);
            return obj;
        }
    }

    public sealed class Packer : DictPacker<int, WeaponInfo>
    {
        public override IValueReader<WeaponInfo> GetReader() => new Reader();
        public override int GetKey(WeaponInfo v) => v.uniqueId;
    }
}
