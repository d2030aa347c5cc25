/*
 * Builds fuzz cases lazily: Damaged walks the categories in turn, and Make picks a target file,
 * has its bytes damaged in memory and packs the result with the screen or save the case needs.
 * SaveBitFlips instead works through one real save. Both draw from one random source as they are
 * enumerated, so the seed repeats a run only if the two are enumerated in the same order and with
 * the same counts. The content folder is only read.
 */
using Volley.Engine;

namespace Volley.Bench.Fuzz;

/// <summary>
/// Makes the cases of a fuzz run from a pristine content folder: damaged tables, UI packages,
/// atlases, sounds, scenes and saves in turn, then single bit flips of a real save. The same seed
/// gives the same cases.
/// </summary>
public sealed class CaseMaker(string content, int seed)
{
    /// <summary>
    /// The order decides which case number gets which category: with six entries, cases 1 and 7 are
    /// both "table".
    /// </summary>
    static readonly string[] Categories = { "table", "package", "atlas", "sound", "scene", "save" };
    static readonly HashSet<string> LaterScreens = new() { "Battle", "GameOver", "GetNewItem", "Setting", "Weapon" };

    readonly Random rnd = new(seed);
    /// <summary>
    /// Undamaged bytes by target. The arrays are handed out again for later cases, so damage has to
    /// go into a copy.
    /// </summary>
    readonly Dictionary<string, byte[]> originals = new();

    /// <summary>A save as the game's store writes it, with every persisted key.</summary>
    public static byte[] RealSave(int level = 12) => PrefFile.Serialize(new Dictionary<string, object>
    {
        ["money"] = 48210, ["ArrowLevel"] = 7, ["MoneyLevel"] = 5, ["levelno"] = level, ["Showlevelno"] = level + 30,
        ["NeedRate"] = 1, ["SoundOnOff"] = 1, ["HapticOnOff"] = 0, ["NoAD"] = 0, ["EquipedWeapon"] = 20003,
        ["weapons"] = "20001,20002,20003", ["gdm"] = 900, ["gdal"] = 3, ["gdml"] = 2, ["gdcl"] = 4,
    });

    public IEnumerable<FuzzCase> Damaged(int count)
    {
        for (int i = 0; i < count; i++) yield return Make(i + 1, Categories[i % Categories.Length]);
    }

    /// <summary>Single bit flips of the real save, each bit at most once.</summary>
    public IEnumerable<FuzzCase> SaveBitFlips(int count, int firstNumber)
    {
        var save = RealSave();
        // ToList makes every draw before the first case is yielded, so draws made between cases
        // can't change the choice. A count above the number of bits yields one case per bit.
        var bits = Enumerable.Range(0, save.Length * 8).OrderBy(_ => rnd.Next()).Take(count).ToList();
        for (int i = 0; i < bits.Count; i++)
        {
            var b = (byte[])save.Clone();
            // Bit 19, for example, is in byte 19 / 8 = 2, with mask 1 << 3.
            b[bits[i] / 8] ^= (byte)(1 << (bits[i] % 8));
            yield return new FuzzCase { number = firstNumber + i, category = "save-bit", target = "prefs.json", how = $"bit {bits[i]} flipped", bytes = b };
        }
    }

    FuzzCase Make(int number, string category)
    {
        string target;
        string? screen = null;
        byte[]? save = null;
        switch (category)
        {
            case "table":
                target = Pick("Assets/Config/Dict/WeaponInfo.bytes", "Assets/Config/Dict/FinalScoreInfo.bytes");
                break;
            case "package":
            case "atlas":
                target = Pick(Files("Assets/UI/Res", category == "package" ? "*_ui.bytes" : "*_atlas*.png"));
                // The package name is the part before the first underscore, so "Hall_ui.bytes"
                // gives "Hall".
                var package = Path.GetFileName(target).Split('_')[0];
                if (LaterScreens.Contains(package)) screen = package;
                break;
            case "sound":
                // The click sound is the one start-up loads; the level sounds are not referenced yet.
                target = "Assets/UI/Res/Common_hhopg.wav";
                break;
            case "scene":
                // Levels 1 to 30, drawn even when another kind of file is picked.
                int level = rnd.Next(1, 31);
                target = rnd.Next(4) switch
                {
                    0 => "Assets/Scenes/Startup.scene",
                    1 => Pick(Files("Assets/Loadable/weapon", "*.prefab")),
                    2 => Pick(Files("Assets/Models/Level", "*.mesh")),
                    _ => $"Assets/Scenes/Level{level:00}.scene",
                };
                // Matches the level scenes and also the meshes under Models/Level; both get a save
                // whose levelno is the drawn level.
                if (target.Contains("/Level")) save = RealSave(level);
                break;
            default:
                target = "prefs.json";
                break;
        }
        var original = Original(target);
        byte[] bytes;
        string how;
        // Six cases in ten get damage fitted to the format. Meshes have none and get Generic
        // either way.
        bool aware = rnd.Next(10) < 6;
        var ext = Path.GetExtension(target);
        if (!aware) bytes = Damage.Generic(original, rnd, out how);
        else if (ext == ".png") bytes = FormatDamage.Png(original, rnd, out how);
        else if (ext == ".wav") bytes = FormatDamage.Wav(original, rnd, out how);
        else if (category == "table") bytes = FormatDamage.Table(original, rnd, out how);
        else if (ext == ".mesh") bytes = Damage.Generic(original, rnd, out how);
        else bytes = Damage.Json(original, rnd, out how);
        return new FuzzCase { number = number, category = category, target = target, how = how, bytes = bytes, screen = screen, save = save };
    }

    byte[] Original(string target)
    {
        if (!originals.TryGetValue(target, out var b))
            originals[target] = b = target == "prefs.json" ? RealSave() : File.ReadAllBytes(Path.Combine(content, target));
        return b;
    }

    /// <summary>
    /// An empty list throws here, so each pattern has to match at least one file.
    /// </summary>
    string Pick(params string[] options) => options[rnd.Next(options.Length)];

    /// <summary>
    /// The file system promises no order, so the ordinal sort is what lets a seed pick the same
    /// file again. Forward slashes keep targets equal across platforms.
    /// </summary>
    string[] Files(string folder, string pattern) =>
        Directory.GetFiles(Path.Combine(content, folder), pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
}
