/*
 * Loads the two committed table files into DictManager and checks both their binary form and the
 * values in their rows. DictManager is static, so the constructor resets it and registers the two
 * assets, and Dispose resets it again for later tests. Rows are read through the Rows helper,
 * which walks the whole table and so forces each record to decode. The remaining tests hold the
 * content to rules about ids, unlock levels, the model view and the board multipliers.
 */
using System.Globalization;
using System.Numerics;
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.config;

/// <summary>The committed table files decode in full and hold rows the game can use.</summary>
public sealed class ContentTableTests : IDisposable
{
    readonly LogRecorder log = new();

    public ContentTableTests()
    {
        // Cached tables and registered assets are separate state: reloading alone would leave
        // assets from an earlier test in configs.
        DictManager.Reload();
        DictManager.configs.Clear();
        DictManager.configs.Add(ContentTables.Asset(ContentTables.WeaponAddress));
        DictManager.configs.Add(ContentTables.Asset(ContentTables.FinalScoreAddress));
    }

    public void Dispose()
    {
        DictManager.Reload();
        DictManager.configs.Clear();
        log.Dispose();
    }

    static List<T> Rows<T>() where T : class
    {
        var rows = new List<T>();
        // A table that cannot be found gives null here and fails the test with an exception.
        foreach (var r in DictManager.GetList<T>()!) rows.Add(r);
        return rows;
    }

    [Fact]
    public void Both_files_are_found_and_decode_to_their_last_byte()
    {
        // Read for the effect on the log: a complaint while decoding either table would show up
        // there.
        Rows<WeaponInfo>();
        Rows<FinalScoreInfo>();
        Assert.Empty(log.Lines);

        // Every body is exactly its fields: nothing the reader skips, nothing it reads beyond.
        var weapons = (WeaponInfo.Packer)DictManager.GetList<WeaponInfo>()!;
        var bytes = ContentTables.Bytes(ContentTables.WeaponAddress);
        for (int i = 0; i < weapons.Count; i++)
        {
            // A body ends 4 bytes before the offset of the next one, and the last body ends with
            // the file.
            long end = i + 1 < weapons.Count ? weapons.offset[i + 1] - 4 : bytes.Length;
            // The packer's own reader is reused, so it has to be moved to the row explicitly. A
            // fresh Reader then decodes the body again, and the position it stops at is compared
            // with the expected end.
            weapons.binaryReader!.BaseStream.Position = weapons.offset[i];
            new WeaponInfo.Reader().Read(weapons.binaryReader);
            Assert.Equal(end, weapons.binaryReader.BaseStream.Position);
        }
    }

    [Fact]
    public void Weapons_one_per_arrow_model_keyed_by_their_id()
    {
        var rows = Rows<WeaponInfo>();
        Assert.Equal(10, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var w = rows[i];
            int n = i + 1;
            Assert.Equal(20001 + i, w.id);
            Assert.Equal(w.id, w.uniqueId);
            // Looking up by id must return the very object the walk returned, not a second decoded
            // copy.
            Assert.Same(w, DictManager.Get<WeaponInfo>(w.id, true));
            Assert.Equal($"arrow_{n}", w.weaponModel);
            Assert.Equal($"arrow_{n}", w.weaponIcon);
            Assert.Equal($"arrow_{n}_outline", w.weaponIconOutline);
            Assert.Equal("", w.weaponIconDark);
        }
    }

    [Fact]
    public void Weapons_unlock_from_level_one_every_two_to_four_levels()
    {
        var levels = Rows<WeaponInfo>().Select(w => w.unlockLevel).ToArray();
        Assert.Equal(1, levels[0]);
        for (int i = 1; i < levels.Length; i++)
            Assert.InRange(levels[i] - levels[i - 1], 2, 4);
        // The gaps alone do not ensure this: nine gaps of 2 to 4 starting from level 1 end
        // anywhere between 19 and 37.
        Assert.True(levels[^1] <= 30, $"last weapon unlocks at level {levels[^1]}, after the last level");
    }

    [Fact]
    public void Every_weapon_is_shown_diagonally_and_whole_in_the_model_view()
    {
        const float ArrowLength = 0.35f, ViewSize = 600f;
        foreach (var w in Rows<WeaponInfo>())
        {
            // Checked first because the lines below index both lists up to 2.
            Assert.True(w.uipos.Count >= 3 && w.uiangle.Count >= 3, $"weapon {w.id} needs three position and angle values");
            Assert.InRange(w.uiscale, 900, 1200);
            // The arrow's long axis is z, so turning the unit z vector by the row's angles gives
            // its direction in the view.
            var along = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(w.uiangle[0], w.uiangle[1], w.uiangle[2]));
            // Seen from the front, the arrow must neither point at the camera nor lie flat.
            Assert.True(MathF.Abs(along.Z) < 0.1f, $"weapon {w.id} points {along} toward the viewer");
            Assert.True(MathF.Abs(along.X) > 0.5f && MathF.Abs(along.Y) > 0.5f, $"weapon {w.id} lies along {along}, not a diagonal");
            // Half the arrow's length in view units. At scale 1000 it is 0.35 * 1000 / 2 = 175,
            // and on a 45 degree diagonal about 124 of that lies along each axis, leaving room for
            // an offset of up to 176 before the edge at 300.
            float half = ArrowLength * w.uiscale / 2;
            Assert.True(MathF.Abs(w.uipos[0]) + half * MathF.Abs(along.X) <= ViewSize / 2, $"weapon {w.id} leaves the view sideways");
            Assert.True(MathF.Abs(w.uipos[1]) + half * MathF.Abs(along.Y) <= ViewSize / 2, $"weapon {w.id} leaves the view vertically");
        }
    }

    [Fact]
    public void Board_steps_have_distinct_rising_multipliers_that_survive_float_parsing()
    {
        var rows = Rows<FinalScoreInfo>();
        // A longer table passes; it must merely not run out before the board does.
        Assert.True(rows.Count >= 12, $"the board has 12 steps, the table {rows.Count} rows");
        for (int i = 0; i < rows.Count; i++)
        {
            var s = rows[i];
            Assert.Equal(i + 1, s.uniqueId);
            Assert.Equal(i + 1, s.id);
            Assert.Same(s, DictManager.Get<FinalScoreInfo>(i + 1, true));
            // A step placed in a scene as "1.4" must match its row as a float value exactly.
            var text = (1.2m + 0.2m * i).ToString(CultureInfo.InvariantCulture);
            // The expected text is built in decimal, so i = 1 gives exactly "1.4" without binary
            // rounding. Parsing it as float then gives the value the row must equal bit for bit.
            Assert.Equal(float.Parse(text, CultureInfo.InvariantCulture), s.multiple);
        }
        // Two steps with the same multiplier could not be told apart when a row is looked up by
        // that value.
        Assert.Equal(rows.Count, rows.Select(r => r.multiple).Distinct().Count());
    }
}
