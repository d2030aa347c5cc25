/*
 * Checks that the battle and settings screens agree with the stored progress and with the services
 * behind them. Tests change a value in ArchiveData or PlayerSwitches, or tap a control through
 * ScreenWorld, then compare the view, the stored value and the recorded pulses or opened pages.
 * ScreenWorld is created and disposed around a test; AudioManager.instance and the setting
 * overrides are static and are put back by the tests that change them.
 */
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

public sealed class BattleAndSettingTests : IDisposable
{
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void The_battle_counter_follows_money_while_shown_and_lets_go_when_hidden()
    {
        // The number shown to the player has a key of its own, apart from the "levelno" of the
        // level being played.
        PrefStore.SetInt("Showlevelno", 7);
        var battle = w.Open<BattleMediator>(UINames.BATTLE_UI);
        // The view declares the coin component by a more general type, so the cast is needed to
        // reach its text.
        var coins = ((UI_Com_coin)battle._view.m_coinCom).m_coin;
        Assert.Equal(("LEVEL 7", "50"), (battle._view.m_level.text, coins.text));

        ArchiveData.SetMoney(15);   // an enemy pays
        Assert.Equal("65", coins.text);

        // The hidden counter must no longer hear of money: 65 + 5 is stored, but the old text
        // stays. Opening the screen again reads the store and shows 70.
        GUIManager.Call(UINames.BATTLE_UI, false);
        ArchiveData.SetMoney(5);
        Assert.Equal("65", coins.text);
        w.Open<BattleMediator>(UINames.BATTLE_UI);
        Assert.Equal("70", coins.text);
    }

    SettingMediator OpenSettings() => w.Open<SettingMediator>(UINames.SETTING_UI);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_switches_show_what_is_stored_and_opening_pulses_nothing(int sound, int haptic)
    {
        // Stored before the screen opens, so the switches must take their state from the store.
        // Setting them up must not be mistaken for a tap, which could pulse.
        ArchiveData.SetSoundOnOff(sound);
        ArchiveData.SetHapticOnOff(haptic);
        var com = OpenSettings()._view.m_settingCom;
        Assert.Equal((sound == 1, haptic == 1), (com.m_soundBtn.selected, com.m_hapticBtn.selected));
        Assert.Empty(w.haptics.Pulses);
    }

    [Fact]
    public void Sound_switched_elsewhere_while_the_screen_is_up_moves_its_switch_and_pulses_nothing()
    {
        ArchiveData.SetSoundOnOff(1);
        var com = OpenSettings()._view.m_settingCom;
        // This goes past the screen's own switch, so the screen has to notice the change by itself
        // within the next frame. It gives no pulse, as nobody tapped here.
        PlayerSwitches.SetSound(false); // as the desktop's sound key does
        w.Frames(1);
        Assert.False(com.m_soundBtn.selected);
        Assert.Equal(0, ArchiveData.GetSoundOnOff());
        Assert.Empty(w.haptics.Pulses);
    }

    [Fact]
    public void Switching_sound_off_mutes_the_game_and_the_ui_and_on_again_confirms_with_a_pulse()
    {
        // An audio manager with a real source is put in place by hand, so that muting can be read
        // from its volume.
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        audio.audioSource = audio.gameObject.AddComponent<AudioSource>();
        AudioManager.instance = audio;
        try
        {
            var com = OpenSettings()._view.m_settingCom;
            // The first tap turns off a sound that is on by default: the stored value, the source
            // and the UI's sounds change together. The second brings them all back, and only that
            // one pulses.
            w.Tap(com.m_soundBtn);
            Assert.Equal((0, 0f, false), (ArchiveData.GetSoundOnOff(), audio.audioSource.volume, UIConfig.soundEnabled));
            Assert.Empty(w.haptics.Pulses);
            w.Tap(com.m_soundBtn);
            Assert.Equal((1, 1f, true), (ArchiveData.GetSoundOnOff(), audio.audioSource.volume, UIConfig.soundEnabled));
            Assert.Equal(new[] { HapticTypes.Success }, w.haptics.Pulses);
        }
        finally { AudioManager.instance = null; }
    }

    [Fact]
    public void Haptics_switched_on_pulse_once_the_service_is_on_and_switched_off_pulse_nothing()
    {
        var com = OpenSettings()._view.m_settingCom;
        // Haptics are on in a fresh store, so the first tap switches them off, and that tap itself
        // must not be felt.
        w.Tap(com.m_hapticBtn);
        Assert.Equal((0, false), (ArchiveData.GetHapticOnOff(), Haptics.enabled));
        Assert.Empty(w.haptics.Pulses);
        w.Tap(com.m_hapticBtn);
        Assert.Equal((1, true), (ArchiveData.GetHapticOnOff(), Haptics.enabled));
        // One pulse in total, from the second tap: the service has to be enabled first for the
        // confirmation to come through it.
        Assert.Equal(new[] { HapticTypes.Success }, w.haptics.Pulses);
    }

    /// <summary>
    /// With null the declared default page opens, a web address replaces it, and a file address
    /// opens nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "https://volley.example.com/privacy")]
    [InlineData("https://example.org/p", "https://example.org/p")]
    [InlineData("file:///etc/passwd", null)]
    public void The_privacy_button_opens_the_configured_web_page_and_only_a_web_page(string? setting, string? opened)
    {
        // The default is declared before an override is set on top of it. The override is static,
        // so the finally block clears it even after a failure.
        PrivacyPage.DeclareDefault();
        if (setting != null) Settings.Set(PrivacyPage.UrlSetting, setting);
        try
        {
            w.Tap(OpenSettings()._view.m_settingCom.m_privacyBtn);
            Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, w.web.Opened);
        }
        finally { Settings.ClearOverrides(); }
    }

    [Fact]
    public void The_panel_s_footer_names_the_running_version()
    {
        // The label is looked up by name among the panel's children, so a renamed or missing label
        // fails here at the type check.
        var footer = Assert.IsType<UITextField>(OpenSettings()._view.m_settingCom.GetChild(SettingMediator.VersionLabel));
        Assert.Equal("VOLLEY " + AppVersion.Text, footer.text);
    }

    [Fact]
    public void Close_button_and_back_key_close_the_settings_and_leave_the_hall_as_it_was()
    {
        w.Open<HallMediator>(UINames.HALL_UI);
        var settings = OpenSettings();
        // The panel pops in, scaling up: a player taps the close button once it stands still.
        w.Seconds(0.4f);
        w.Tap(settings._view.m_settingCom.m_closeBtn);
        Assert.False(GUIManager.isOpen(UINames.SETTING_UI));
        Assert.True(ScreenWorld.OnStage(UINames.HALL_UI));

        // The settings open a second time for the other way out. The back key aims at no position,
        // so this time there is no wait for the panel to stand still.
        OpenSettings();
        w.PressBackKey();
        Assert.False(GUIManager.isOpen(UINames.SETTING_UI));
        Assert.True(ScreenWorld.OnStage(UINames.HALL_UI));
    }
}
