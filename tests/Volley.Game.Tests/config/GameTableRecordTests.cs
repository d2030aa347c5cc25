/*
 * Checks the field order and keys of the weapon and board-step tables through the registry, not by
 * calling the readers directly. Each test adds a hand-built file to DictManager.configs, and its
 * first Get builds the tables and decodes the record. The registry is static, so the constructor
 * and Dispose both empty it.
 */
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;
using static Volley.Game.Tests.config.TableBytes;

namespace Volley.Game.Tests.config;

/// <summary>
/// The two record readers against hand-built rows in which every field has its own value, so a
/// swapped or skipped field shows as a wrong value rather than passing unnoticed.
/// </summary>
public sealed class GameTableRecordTests : IDisposable
{
    readonly LogRecorder log = new();

    public GameTableRecordTests()
    {
        // Tables that are already built ignore later changes to configs, so without this a test
        // could be served an earlier test's tables.
        DictManager.Reload();
        DictManager.configs.Clear();
    }

    public void Dispose()
    {
        DictManager.Reload();
        DictManager.configs.Clear();
        log.Dispose();
    }

    /// <summary>
    /// The key and the weapon id are separate parameters so that a test can make them differ. Each
    /// array carries its own count, so the four-value position array still leaves the reader at the
    /// start of the angles.
    /// </summary>
    static byte[] WeaponRow(int uniqueId, int id) => Entry(
        Int(uniqueId), Int(id), Int(3), Str("icon"), Str(""), Str("icon_outline"), Int(7), Int(8), Int(9),
        Str("arrow_x"), Int(11), Int(12), Int(13), Floats(1.5f, -2f, 3.25f, 99f), Floats(10f, 20f, 30f), Int(1100));

    [Fact]
    public void A_weapon_row_decodes_every_field_in_file_order()
    {
        DictManager.configs.Add(new TextAsset("WeaponInfo", File(WeaponRow(20003, 20003))));
        var w = DictManager.Get<WeaponInfo>(20003, true)!;

        Assert.Equal((20003, 20003, 3), (w.uniqueId, w.id, w.grade));
        // The empty text still takes its 4-byte length in the row; skipping it would shift the
        // outline icon and all after it.
        Assert.Equal(("icon", "", "icon_outline"), (w.weaponIcon, w.weaponIconDark, w.weaponIconOutline));
        Assert.Equal((7, 8, 9), (w.randomCondition, w.unlockLevel, w.watchADCount));
        Assert.Equal("arrow_x", w.weaponModel);
        Assert.Equal((11, 12, 13), (w.levelCondition, w.watchADCondition, w.animatorType));
        Assert.Equal(new[] { 1.5f, -2f, 3.25f, 99f }, w.uipos); // a fourth value is read and kept, not used
        Assert.Equal(new[] { 10f, 20f, 30f }, w.uiangle);
        Assert.Equal(1100, w.uiscale);
    }

    [Fact]
    public void Weapons_are_found_by_their_table_key_not_by_their_weapon_id()
    {
        // The keys are 1 and 2, the weapon ids 20001 and 20002, so looking up 20002 finds nothing
        // while 2 finds that weapon.
        DictManager.configs.Add(new TextAsset("WeaponInfo", File(WeaponRow(1, 20001), WeaponRow(2, 20002))));
        Assert.Null(DictManager.Get<WeaponInfo>(20002, true));
        Assert.Equal(20002, DictManager.Get<WeaponInfo>(2, true)!.id);
    }

    [Fact]
    public void A_board_step_row_is_five_values_in_file_order()
    {
        DictManager.configs.Add(new TextAsset("FinalScoreInfo", File(Entry(Int(4), Int(40), Float(1.8f), Int(300), Int(450)))));
        var s = DictManager.Get<FinalScoreInfo>(4, true)!;
        Assert.Equal((4, 40, 1.8f, 300, 450), (s.uniqueId, s.id, s.multiple, s.cost, s.endcost));

        var table = (FinalScoreInfo.Packer)DictManager.GetList<FinalScoreInfo>()!;
        // Five 4-byte fields make 20 bytes. Ending exactly there shows that the reader took the
        // whole body and no more; this holds only while the Get above is the last read on the
        // stream.
        Assert.Equal(table.offset[0] + 20, table.binaryReader!.BaseStream.Position);
    }
}
