/*
 * Exercises start-up pieces outside the full boot chain: the address lists of five initiators, the
 * choice of the click sound, the wiping of saved data and the GUITest behaviour. The test runner
 * builds a new instance for each case, so the BootWorld made with the instance and released in
 * Dispose brackets one case. Where loading is involved, a test subscribes or adds its component
 * first and then turns the world's loop until a condition holds. UIConfig, ArchiveData and
 * PrefStore are reached through static members, so a test sets the values it depends on before
 * acting.
 */
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.progress;
using Volley.UI;

namespace Volley.Game.Tests.boot;

/// <summary>The parts of start-up that can be seen on their own: the click sound, clearing the store, the package test behaviour.</summary>
public sealed class EntryPiecesTests : IDisposable
{
    readonly BootWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<Type, string[]> Addresses => new()
    {
        { typeof(LanguageInitiator), new[] { "Assets/UI/Res/Common_hhopg.wav" } },
        { typeof(GUIInitiator), new[] { "Assets/UI/Res/Loading_atlas0.png", "Assets/UI/Res/Loading_ui.bytes" } },
        { typeof(PreloadingInitiator), new[] { "Assets/UI/Res/Common_atlas0.png", "Assets/UI/Res/Common_ui.bytes" } },
        { typeof(ConfigInitiator), new[] { "Assets/Config/Dict/WeaponInfo.bytes", "Assets/Config/Dict/FinalScoreInfo.bytes" } },
        { typeof(FlyWeaponInitiator), Enumerable.Range(1, 10).Select(n => $"Assets/Loadable/weapon/arrow_{n}.prefab").ToArray() },
    };

    /// <summary>The addresses are what the content is built under; their order is the order the loading view counts them in.</summary>
    [Theory]
    [MemberData(nameof(Addresses))]
    public void Each_initiator_lists_its_addresses_in_order_and_is_named_after_its_class(Type type, string[] expected)
    {
        // The initiator class needs a public constructor without parameters to be created this
        // way. The lists are read after startup because that call is the step expected to fill
        // them.
        var initiator = (BaseInitiator)Activator.CreateInstance(type)!;
        initiator.startup(null);
        Assert.Equal(expected, initiator.assets);
        Assert.Equal(expected.Length, initiator.assetCount);
        Assert.Equal(type.Name, initiator.getName());
    }

    [Theory]
    [InlineData("Assets/UI/Res/Common_hhopg.wav", true)]
    [InlineData("Assets/Audio/Coin.wav", false)]
    public void Only_a_sound_named_Common_hhopg_becomes_the_click_sound(string address, bool becomesClick)
    {
        // These starting values differ from those a click sound leaves behind (a sound, true, 1),
        // so the negative case can prove that nothing was touched.
        UIConfig.buttonSound = null;
        UIConfig.soundEnabled = false;
        UIConfig.buttonSoundVolumeScale = 0.5f;
        var sound = new LanguageInitiator();
        bool done = false;
        // Subscribed before StartLoad, so a completion raised early is not missed.
        sound.loaderCompleteHandler.Add(() => done = true);
        sound.startup(null);
        // Replaced between startup and StartLoad: startup must already have put an entry at index
        // 0, and the load must see the new address.
        sound.assets[0] = address;
        sound.StartLoad();
        Assert.True(world.loop.RunUntil(() => done, 60));

        // Logged in both cases: another sound still loads, and its name alone keeps it from
        // becoming the click sound.
        Assert.Contains("sound loaded", world.log.Texts);
        if (becomesClick)
        {
            Assert.Equal("Common_hhopg", UIConfig.buttonSound?.name);
            Assert.True(UIConfig.soundEnabled);
            Assert.Equal(1f, UIConfig.buttonSoundVolumeScale);
        }
        else
        {
            Assert.Null(UIConfig.buttonSound);
            Assert.False(UIConfig.soundEnabled);
            Assert.Equal(0.5f, UIConfig.buttonSoundVolumeScale);
        }
    }

    [Fact]
    public void Clearing_all_saved_data_brings_back_the_defaults_of_a_fresh_store()
    {
        var main = new GameObject("Main").AddComponent<Main>();
        ArchiveData.SetMoney(1000);
        ArchiveData.SetLevelNo(12);
        ArchiveData.SetShowLevelNo(42);
        ArchiveData.SetSoundOnOff(0);
        ArchiveData.SetHapticOnOff(0);
        ArchiveData.SetNoAD(1);
        ArchiveData.SetWeapon(20005);
        ArchiveData.SetEquipWeapon(20005);
        // Written straight to PrefStore under a raw key, to show that clearing reaches beyond what
        // was set through ArchiveData.
        PrefStore.SetInt("gdm", 7);

        main.CleanAllCatchData();

        // Arrow level, money level and the rate flag were not changed above, so for them this
        // checks the default alone. The other seven values must return from what was stored, for
        // example money from 1000 to 50.
        Assert.Equal(
            (50, 1, 1, 1, 1, 1, 1, 1, 0, 20001),
            (ArchiveData.GetMoneyCount(), ArchiveData.GetArrowLevel(), ArchiveData.GetMoneyLevel(), ArchiveData.GetLevelNo(),
             ArchiveData.GetShowLevelNo(), ArchiveData.GetSoundOnOff(), ArchiveData.GetHapticOnOff(), ArchiveData.GetNeedRate(),
             ArchiveData.GetNoAD(), ArchiveData.GetEquipedWeapon()));
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
        Assert.False(PrefStore.HasKey("gdm"));
    }

    [Fact]
    public void The_package_test_behaviour_adds_the_loading_package_by_itself()
    {
        // Nothing else is called on the behaviour; turning the loop has to be enough for the
        // package to appear.
        new GameObject("GUITest").AddComponent<GUITest>();
        Assert.True(world.loop.RunUntil(() => UIPackage.GetByName("Loading") != null, 60));
        Assert.NotNull(UIPackage.CreateObject("Loading", "Loading"));
    }
}
