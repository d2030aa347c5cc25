/*
 * Plays the hall and the settings screen as a player would, with taps and drags, and checks what
 * adverts and sound do in response. ScreenWorld opens the screens, steps the frames and records
 * the calls to the advert and haptics services. A test stores its switches, opens a screen,
 * touches a control and then compares the screen, the stored value and the service. A touch is
 * placed from a control's present position, so the screen has to be open and at rest before it is
 * tapped.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.Tests.level;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

/// <summary>The hall's NO ADS button and its question, the hall laid out above the banner, and the settings screen's advert, music and volume controls.</summary>
public sealed class AdvertAndSoundSettingsTests : IDisposable
{
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    HallMediator OpenHall() => w.Open<HallMediator>(UINames.HALL_UI);
    /// <summary>The settings screen, once its panel has popped in (it scales up as it opens).</summary>
    SettingMediator OpenSettings()
    {
        var settings = w.Open<SettingMediator>(UINames.SETTING_UI);
        // While the panel scales up its controls move, and a position worked out too early would
        // miss them.
        w.Seconds(0.4f);
        return settings;
    }

    void BannerUp()
    {
        // The banner has to be loaded before it can be shown. The assertion makes sure that a
        // later "not showing" is the work of the switch.
        w.ads.FinishLoad(AdKind.Banner);
        w.adService.ShowBanner();
        Assert.True(w.ads.isBannerShowing);
    }

    /// <summary>
    /// The banner is 160 units of the 1920-tall screen on a window at least 9:16 wide; on a
    /// narrower one the advert frame fits the width and the banner is that much lower.
    /// </summary>
    static float BannerTop(int width, int height) =>
        UIRoot.inst.height - 160f * MathF.Min(1f, (float)width / height / (1080f / 1920f));

    /// <summary>
    /// 540x960 is exactly 9:16 and 1280x720 is wider, so the banner takes 160 units. Both 432x960
    /// and 1080x2400 have a ratio of 0.45, which is 0.8 of 9:16, so there it takes 128.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(432, 960)]
    [InlineData(1080, 2400)]
    public void The_upgrade_buttons_end_above_the_banner_on_every_window_shape(int width, int height)
    {
        // The window gets its shape before the hall opens, so the hall is laid out for it from the
        // start.
        UIRoot.inst.SetWindowSize(width, height);
        var hall = OpenHall();
        foreach (var card in new UIComponent[] { hall._view.m_arrowLevelCom, hall._view.m_incomeLevelCom })
        {
            // The bottom middle of the card is turned into root coordinates, the same ones
            // BannerTop uses, so offsets of the card's parents are counted in.
            float bottom = card.LocalToGlobal(new Vector2(card.width / 2, card.height)).Y;
            // At least 20 units have to stay free between the card and the banner.
            Assert.True(bottom <= BannerTop(width, height) - 20, $"{card.name} ends at {bottom} on {width}x{height}; the banner starts at {BannerTop(width, height)}");
        }
    }

    [Fact]
    public void No_ads_asks_first_and_keeping_them_changes_nothing()
    {
        BannerUp();
        var hall = OpenHall();
        var confirm = hall._view.m_noAdConfirm;
        Assert.False(confirm.visible);
        // The button only raises the question; the stored switch stays at 0 until it is answered.
        w.Tap(hall._view.m_noADBtn);
        Assert.True(confirm.visible);
        Assert.Equal(0, ArchiveData.GetNoAD());

        // A drag under the question does not start the level.
        w.Drag(hall._view.m_level, 200);
        // A drag on the hall would otherwise close it and begin the run.
        Assert.True(GUIManager.isOpen(UINames.HALL_UI));

        w.Tap(confirm.m_noBtn);
        Assert.False(confirm.visible);
        Assert.Equal(0, ArchiveData.GetNoAD());
        Assert.True(w.ads.isBannerShowing);
        Assert.True(hall._view.m_noADBtn.visible);
    }

    [Fact]
    public void Turning_adverts_off_stops_the_banner_and_the_interstitials_and_keeps_the_videos()
    {
        BannerUp();
        var hall = OpenHall();
        w.Tap(hall._view.m_noADBtn);
        // The yes takes effect in the same step: the switch is stored, and the banner, the button
        // and the question are gone without waiting for a frame.
        w.Tap(hall._view.m_noAdConfirm.m_yesBtn);
        Assert.Equal(1, ArchiveData.GetNoAD());
        Assert.False(w.ads.isBannerShowing);
        Assert.False(hall._view.m_noADBtn.visible);
        Assert.False(hall._view.m_noAdConfirm.visible);

        // Shown again the hall asks for no banner, and the screens' interstitials pass at once.
        int displays = w.ads.CountOf("DisplayBanner");
        // The count is compared with the one from before reopening, not with zero, because the
        // banner was already displayed once by BannerUp.
        GUIManager.Call(UINames.HALL_UI, false);
        OpenHall();
        Assert.Equal(displays, w.ads.CountOf("DisplayBanner"));
        // An interstitial is loaded and ready, so when it is not shown the reason is the switch
        // and not a missing advert.
        w.ads.FinishLoad(AdKind.Interstitial);
        bool passed = false;
        w.adService.ShowInterstitial("ClickRestart", () => passed = true);
        // The callback must still run, since the caller waits for it to go on, here with a
        // restart.
        Assert.True(passed);
        Assert.Equal(0, w.ads.CountOf("ShowInterstitial:ClickRestart"));
        // A video the player asks for is still shown.
        w.VideoReady();
        w.adService.ShowRewardedVideo("3X coin", _ => { });
        Assert.Equal(1, w.ads.CountOf("ShowRewardedVideo:3X coin"));
    }

    [Fact]
    public void The_settings_screen_shows_the_advert_switch_and_turns_adverts_on_again()
    {
        // Stored before the hall opens, so the hall starts without its NO ADS button.
        ArchiveData.SetNoAD(1);
        // With a banner loaded and waiting, turning adverts on can show it at once.
        w.ads.FinishLoad(AdKind.Banner);
        var hall = OpenHall();
        Assert.False(hall._view.m_noADBtn.visible);
        var settings = OpenSettings();
        var ads = settings._view.m_settingCom.m_adsBtn;
        // The switch is the reverse of the stored value: NoAD 1 means adverts off, so it is not
        // selected.
        Assert.False(ads.selected);

        w.Tap(ads);
        Assert.True(ads.selected);
        Assert.Equal(0, ArchiveData.GetNoAD());
        Assert.True(w.ads.isBannerShowing);
        // The hall lies open behind the settings and takes a frame to bring its button back, while
        // the banner and the stored value change with the tap itself.
        w.Frames(1);
        Assert.True(hall._view.m_noADBtn.visible);

        w.Tap(ads);
        Assert.Equal(1, ArchiveData.GetNoAD());
        Assert.False(w.ads.isBannerShowing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_music_switch_shows_and_stores_its_state_like_the_sound_switch(int stored, bool on)
    {
        PrefStore.SetInt(PlayerSwitches.MusicKey, stored);
        var music = OpenSettings()._view.m_settingCom.m_musicBtn;
        Assert.Equal(on, music.selected);
        // Setting the switch to its stored state on opening must not count as the player switching
        // it, so no pulse is given.
        Assert.Empty(w.haptics.Pulses);
        w.Tap(music);
        Assert.Equal(on ? 0 : 1, PrefStore.GetInt(PlayerSwitches.MusicKey, -1));
        // A pulse confirms switching on. When the music was on, the tap turns it off and nothing
        // pulses.
        Assert.Equal(on ? [] : new[] { HapticTypes.Success }, w.haptics.Pulses);
    }

    /// <summary>A press on a slider sets its volume where the finger is, a drag follows the finger, and both are stored and applied.</summary>
    [Theory]
    [InlineData(0.25f, 25)]
    [InlineData(0.02f, 2)]
    [InlineData(1f, 100)]
    public void A_volume_slider_takes_the_volume_under_the_finger(float along, int volume)
    {
        var sounds = new LevelBuilder().Sounds();
        w.Frames(1);
        var com = OpenSettings()._view.m_settingCom;
        // Both sliders take the same touch but store under keys of their own.
        foreach (var (slider, key) in new[] { (com.m_musicVolume, PlayerSwitches.MusicVolumeKey), (com.m_effectsVolume, PlayerSwitches.EffectsVolumeKey) })
        {
            // The touch lands at the given share of the width. At the full width it is moved one
            // unit back to stay on the slider, and must still give 100.
            var at = slider.LocalToGlobal(new Vector2(slider.width * along - (along >= 1 ? 1 : 0), slider.height / 2));
            Input.Feed.Tap(at);
            w.Frames(2);
            Assert.Equal(volume, PrefStore.GetInt(key, -1));
            Assert.Equal(volume, slider.value, 3);
            var knob = slider.GetChild("thumb")!;
            // The middle of the knob has to stand at the volume's share of the width: for 25, a
            // quarter of the way along.
            Assert.Equal(slider.width * volume / 100f, knob.x + knob.width / 2, 1);
        }
        // The effects volume reaches both the level's audio source and the UI's button sounds as a
        // fraction, 25 becoming 0.25; the music level is kept apart.
        Assert.Equal(volume / 100f, sounds.sounds!.audioSource!.volume, 3);
        Assert.Equal(volume / 100f, UIConfig.buttonSoundVolumeScale, 3);
        Assert.Equal(volume / 100f, PlayerSwitches.MusicLevel, 3);
    }

    [Fact]
    public void A_drag_along_a_slider_follows_the_finger()
    {
        var slider = OpenSettings()._view.m_settingCom.m_musicVolume;
        // The finger goes down at 80% of the width.
        var start = slider.LocalToGlobal(new Vector2(slider.width * 0.8f, slider.height / 2));
        Input.Feed.SetPointer(start, true);
        w.Frames(1);
        // Six moves of a tenth of the width, a frame apart, carry the finger from 80% to 20%, and
        // it is let go there.
        for (int i = 1; i <= 6; i++)
        {
            Input.Feed.SetPointer(start - new Vector2(slider.width * 0.1f * i, 0), true);
            w.Frames(1);
        }
        Input.Feed.SetPointer(start - new Vector2(slider.width * 0.6f, 0), false);
        w.Frames(1);
        Assert.Equal(20, PlayerSwitches.MusicVolume);
    }

    [Fact]
    public void With_sound_off_the_effects_stay_silent_whatever_their_volume()
    {
        var sounds = new LevelBuilder().Sounds();
        w.Frames(1);
        PlayerSwitches.SetSound(false);
        // Changing the volume while the sound is off is remembered but must not make the source
        // audible. Switching the sound on then brings out the 80 as 0.8.
        PlayerSwitches.SetEffectsVolume(80);
        Assert.Equal(0f, sounds.sounds!.audioSource!.volume);
        PlayerSwitches.SetSound(true);
        Assert.Equal(0.8f, sounds.sounds.audioSource.volume, 3);
    }

    /// <summary>The desktop's mute key: anything playing, everything goes off; all off, everything comes back.</summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    public void Muting_all_switches_sound_and_music_together(int sound, int music, bool after)
    {
        ArchiveData.SetSoundOnOff(sound);
        PrefStore.SetInt(PlayerSwitches.MusicKey, music);
        // One switch being on is enough for AnyOn, so sound 0 with music 1 turns both off. From 0
        // and 0 both come on, whatever was on before.
        PlayerSwitches.SetAll(!PlayerSwitches.AnyOn);
        Assert.Equal((after, after), (PlayerSwitches.SoundOn, PlayerSwitches.MusicOn));
        Assert.Equal(after, UIConfig.soundEnabled);
    }
}
