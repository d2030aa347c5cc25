/*
 * Pins how the static table registry builds, serves and drops its tables. Tests put hand-built
 * files into DictManager.configs; the first lookup or a call to InitPackers builds the tables from
 * them, and Reload discards the tables so that the next use builds again. The registry, configs
 * and languageDic are static and outlive a test, so the constructor and Dispose both empty them.
 * The last tests cover the text helpers, which translate a text and then fill its placeholders.
 */
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;
using static Volley.Game.Tests.config.TableBytes;

namespace Volley.Game.Tests.config;

public sealed class DictManagerTests : IDisposable
{
    readonly LogRecorder log = new();

    public DictManagerTests() => Reset();

    public void Dispose()
    {
        Reset();
        log.Dispose();
    }

    static void Reset()
    {
        // Reload drops the built tables and the translations but keeps configs, so configs needs
        // its own Clear; otherwise one test's files would feed the next test's tables.
        DictManager.Reload();
        DictManager.configs.Clear();
    }

    static TextAsset Weapons(params int[] ids) => new("WeaponInfo", File(ids.Select(WeaponRow).ToArray()));

    /// <summary>
    /// The format has no field tags, so these values must stay in the reader's order; one left out
    /// shifts all that follow. The id is written twice, first as uniqueId, which is the table key,
    /// then as id, so lookups by id work in this class.
    /// </summary>
    static byte[] WeaponRow(int id) => Entry(
        Int(id), Int(id), Int(1), Str($"arrow_{id}"), Str(""), Str($"arrow_{id}_outline"), Int(0), Int(id), Int(0),
        Str($"arrow_{id}"), Int(0), Int(0), Int(0), Floats(0, 0, 0), Floats(0, 90, 45), Int(1000));

    [Fact]
    public void Before_configs_are_filled_every_table_is_built_empty_and_reported_in_order()
    {
        // Asking for one table builds both, which is why a FinalScoreInfo message appears as well.
        var weapons = DictManager.GetList<WeaponInfo>();
        Assert.Equal(new[] { "Dict file not found! WeaponInfo", "Dict file not found! FinalScoreInfo" }, log.Texts);
        Assert.NotNull(weapons);
        Assert.Empty(weapons);
        Assert.Empty(DictManager.GetList<FinalScoreInfo>()!);
        Assert.Null(DictManager.Get<WeaponInfo>(20001, true));
        // Still two lines: lookups in the empty tables neither build them again nor repeat the
        // messages.
        Assert.Equal(2, log.Lines.Count);

        // Filling configs afterwards changes nothing until the registry is reloaded.
        DictManager.configs.Add(Weapons(20001));
        Assert.Empty(DictManager.GetList<WeaponInfo>()!);
        DictManager.Reload();
        Assert.Single(DictManager.GetList<WeaponInfo>()!);
    }

    [Fact]
    public void After_configs_are_filled_records_are_served_by_key_and_in_order()
    {
        DictManager.configs.Add(Weapons(20001, 20002, 20003));
        DictManager.InitPackers();
        Assert.Equal(new[] { "Dict file not found! FinalScoreInfo" }, log.Texts);

        Assert.Equal(new[] { 20001, 20002, 20003 }, DictManager.GetList<WeaponInfo>()!.Select(w => w.id));
        var w = DictManager.Get<WeaponInfo>(20002, false);
        Assert.Equal("arrow_20002_outline", w!.weaponIconOutline);
        Assert.Same(w, DictManager.Get<WeaponInfo>(20002, true));
#pragma warning disable CA2263 // The overload by type object is what these lines check.
        Assert.Same(w, DictManager.Get(typeof(WeaponInfo), 20002, false));
        Assert.Null(DictManager.Get<WeaponInfo>(20009, true));
        Assert.Null(DictManager.Get(typeof(WeaponInfo), 20009, true));
#pragma warning restore CA2263
        // The one line is still the missing FinalScoreInfo file; the failed lookups above, with
        // true as last argument, added none.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_first_of_two_files_with_the_same_name_is_used()
    {
        DictManager.configs.Add(Weapons(1));
        DictManager.configs.Add(Weapons(2, 3));
        // The second file would have given id 2 here.
        Assert.Equal(1, DictManager.GetList<WeaponInfo>()![0].id);
    }

    [Fact]
    public void Reload_closes_the_tables_and_the_next_use_rebuilds_them_from_configs()
    {
        DictManager.configs.Add(Weapons(7));
        DictManager.languageDic["a"] = "b";
        // Holds on to the old packer so that its reader can be inspected after Reload.
        var table = (WeaponInfo.Packer)DictManager.GetList<WeaponInfo>()!;
        var before = table[0];

        DictManager.Reload();
        Assert.Null(DictManager.pakMap);
        Assert.Null(table.binaryReader);
        Assert.Empty(DictManager.languageDic);
        // The files survive Reload, so key 7 can be served again below, but from a new table and
        // as a new object; references taken before Reload still point to the old record.
        Assert.Single(DictManager.configs);

        var again = DictManager.GetList<WeaponInfo>()!;
        Assert.NotSame(table, again);
        Assert.NotSame(before, again[0]);
        Assert.Equal(7, again[0].id);
    }

    [Fact]
    public void Key_kind_mismatches_are_type_errors()
    {
        DictManager.configs.Add(Weapons(1));
        Assert.Throws<InvalidCastException>(() => DictManager.Get<WeaponInfo>("1", true));
#pragma warning disable CA2263 // The overload by type object is what these lines check.
        Assert.Throws<InvalidCastException>(() => DictManager.Get(typeof(WeaponInfo), "1", true));
#pragma warning restore CA2263

        // Named has no file in configs, yet an int key throws while an absent string key gives
        // null, so the key's type is checked even when there is nothing to find.
        DictManager.Register<Named, Named.Packer>();
        Assert.Throws<InvalidCastException>(() => DictManager.Get<Named>(1, true));
        Assert.Null(DictManager.Get<Named>("x", true));
    }

    [Fact]
    public void A_type_without_a_table_gives_none_and_its_name_goes_to_the_error_log()
    {
        Assert.Null(DictManager.GetList<Pair>());
        Assert.Null(DictManager.Get<Pair>(1, true));
        // Removes what building the registry logged, so the assertion below sees only the lookup
        // by type object.
        log.Clear();
#pragma warning disable CA2263 // The overload by type object is what this test is about.
        Assert.Null(DictManager.Get(typeof(Pair), 1, true));
#pragma warning restore CA2263
        Assert.Equal(new[] { (LogLevel.Error, "Pair") }, log.Lines);
    }

    [Fact]
    public void A_corrupt_file_fails_every_use_instead_of_leaving_a_half_built_registry()
    {
        // A file holding only the count -1. The calls below ask for the other table and still
        // throw, because the build covers both; pakMap stays null, so the second call tries the
        // build again and fails the same way.
        DictManager.configs.Add(new TextAsset("WeaponInfo", Int(-1)));
        Assert.Throws<InvalidDataException>(() => DictManager.GetList<FinalScoreInfo>());
        Assert.Null(DictManager.pakMap);
        Assert.Throws<InvalidDataException>(() => DictManager.GetList<FinalScoreInfo>());
    }

    /// <summary>
    /// The check compares text, not numeric value: "0.0" is rejected while "0.00" and "00" pass.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("0.0", false)]
    [InlineData("0.00", true)]
    [InlineData("00", true)]
    [InlineData(" ", true)]
    [InlineData("arrow_1", true)]
    public void IsValidDictString_rejects_only_the_empty_texts(string value, bool valid) =>
        Assert.Equal(valid, DictManager.IsValidDictString(value));

    [Fact]
    public void Texts_without_translations_come_back_unchanged_with_their_placeholders_filled()
    {
        Assert.Equal("Hello", DictManager.GetLanguage("Hello"));
        Assert.Equal("LV3", DictManager.GetLanguageFormat("LV{0}", [3]));
        Assert.Equal("1.5 of 2 {x}", DictManager.GetLanguageFormat("{0} of {1} {x}", 1.5f, "2"));
        Assert.Equal("", DictManager.GetLanaguageByCn("弓"));

        // The translation is looked up by the unfilled template and filled afterwards: "LV{0}"
        // becomes "Level {0}", then "Level 12".
        DictManager.languageDic["LV{0}"] = "Level {0}";
        Assert.Equal("Level 12", DictManager.GetLanguageFormat("LV{0}", 12));
    }

    /// <summary>
    /// In the first case {0} becomes the text "{1}", which is not expanded again, so the result is
    /// "{1}|x" and not "x|x". In the third, {10} is read as one index and picks the eleventh value,
    /// k.
    /// </summary>
    [Theory]
    [InlineData("{0}|{1}", new object[] { "{1}", "x" }, "{1}|x")]       // a value is inserted as given
    [InlineData("{1}{0}{1}", new object[] { "a", "{0}" }, "{0}a{0}")]   // every placeholder once, also repeated ones
    [InlineData("{0}{10}", new object[] { "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k" }, "ak")]
    [InlineData("{2} {0}", new object[] { "a" }, "{2} a")]               // no value: the placeholder stays
    public void Each_placeholder_is_replaced_once_by_its_value(string text, object[] values, string expected) =>
        Assert.Equal(expected, DictManager.GetLanguageFormat(text, values));
}
