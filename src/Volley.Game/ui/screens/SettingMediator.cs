using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Setting;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The settings screen over the hall: sound, music, haptics and advert switches and the music and
/// effects volumes (stored and applied through <see cref="PlayerSwitches"/>, adverts through the
/// stored "NoAD" switch), the privacy page, and the close button or back key. Its panel plays in
/// when it opens.
/// </summary>
public class SettingMediator : ScreenMediator
{
    public UI_Setting _view = null!;

    // Built once and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;
    Action __close = null!, __privacy = null!, __effectsPreview = null!;
    Action<UIEventContext> __sound = null!, __haptic = null!, __music = null!, __ads = null!, __musicSlide = null!, __effectsSlide = null!;

    public override List<UITransition>? GetShowAnimation() =>
        __showAnimation ??= new List<UITransition>(1) { ((UI_Setting)__view).m_t0 };

    public override void OnInit()
    {
        base.OnInit();
        _view = (UI_Setting)__view;
        __close = OnClickClose;
        __privacy = OnClickPP;
        __sound = OnSelectSound;
        __haptic = OnSelectHaptic;
        // The panel's footer names the running build, whatever the package was drawn with.
        if (_view.m_settingCom.GetChild(VersionLabel) is UITextField version) version.text = "VOLLEY " + AppVersion.Text;
        __music = OnSelectMusic;
        __ads = OnSelectAds;
        __musicSlide = OnSlideMusic;
        __effectsSlide = OnSlideEffects;
        __effectsPreview = PreviewEffects;
    }

    /// <summary>The footer text of the settings panel that shows the game's version.</summary>
    public const string VersionLabel = "n10";

    public override void OnShow()
    {
        base.OnShow();
        var com = _view.m_settingCom;
        com.m_closeBtn.onClick.Set(__close);
        com.m_hapticBtn.onChanged.Set(__haptic);
        com.m_soundBtn.onChanged.Set(__sound);
        com.m_musicBtn.onChanged.Set(__music);
        com.m_adsBtn.onChanged.Set(__ads);
        com.m_privacyBtn.onClick.Set(__privacy);
        com.m_musicVolume.onTouchBegin.Set(__musicSlide);
        com.m_musicVolume.onTouchMove.Set(__musicSlide);
        com.m_effectsVolume.onTouchBegin.Set(__effectsSlide);
        com.m_effectsVolume.onTouchMove.Set(__effectsSlide);
        com.m_effectsVolume.onTouchEnd.Set(__effectsPreview);
        // Set from code: the change handlers do not run, so opening the screen pulses nothing.
        com.m_hapticBtn.selected = ArchiveData.GetHapticOnOff() == 1;
        com.m_soundBtn.selected = ArchiveData.GetSoundOnOff() == 1;
        com.m_musicBtn.selected = PlayerSwitches.MusicOn;
        com.m_adsBtn.selected = ArchiveData.GetNoAD() != 1;
        ShowVolume(com.m_musicVolume, PlayerSwitches.MusicVolume);
        ShowVolume(com.m_effectsVolume, PlayerSwitches.EffectsVolume);
    }

    public void OnSelectSound(UIEventContext context) => PlayerSwitches.SetSound(_view.m_settingCom.m_soundBtn.selected);

    public void OnSelectHaptic(UIEventContext context) => PlayerSwitches.SetHaptics(_view.m_settingCom.m_hapticBtn.selected);

    public void OnSelectMusic(UIEventContext context) => PlayerSwitches.SetMusic(_view.m_settingCom.m_musicBtn.selected);

    /// <summary>
    /// Adverts on or off: the stored "NoAD" switch, which the advert service honours for the banner
    /// and the interstitials (rewarded videos are always offered). The banner follows at once.
    /// </summary>
    public void OnSelectAds(UIEventContext context)
    {
        bool on = _view.m_settingCom.m_adsBtn.selected;
        ArchiveData.SetNoAD(on ? 0 : 1);
        if (on) ScreenServices.ShowBanner();
        else ScreenServices.HideBanner();
    }

    void OnSlideMusic(UIEventContext context)
    {
        int volume = VolumeAt(_view.m_settingCom.m_musicVolume, context);
        PlayerSwitches.SetMusicVolume(volume);
        ShowVolume(_view.m_settingCom.m_musicVolume, volume);
    }

    void OnSlideEffects(UIEventContext context)
    {
        int volume = VolumeAt(_view.m_settingCom.m_effectsVolume, context);
        PlayerSwitches.SetEffectsVolume(volume);
        ShowVolume(_view.m_settingCom.m_effectsVolume, volume);
    }

    // Letting go of the effects slider plays a click at the new volume, so the player hears it.
    void PreviewEffects() => UIConfig.PlaySound(UIConfig.buttonSound, UIConfig.buttonSoundVolumeScale);

    /// <summary>The volume under the finger: where it stands along the slider's track, 0 at its left end, 100 at its right.</summary>
    public static int VolumeAt(UIProgressBar slider, UIEventContext context)
    {
        ArgumentNullException.ThrowIfNull(slider);
        ArgumentNullException.ThrowIfNull(context);
        float x = slider.GlobalToLocal(context.position).X;
        return (int)MathF.Round(Math.Clamp(x / MathF.Max(1f, slider.width), 0f, 1f) * 100f);
    }

    static void ShowVolume(UIProgressBar slider, int volume)
    {
        slider.value = volume;
        // The knob rides the fill's end.
        if (slider.GetChild("thumb") is { } knob) knob.x = slider.width * volume / 100f - knob.width / 2;
    }

    public void OnClickPP() => Platform.OpenURL(PrivacyPage.Url);

    public void OnClickClose() => HideSelf();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !LevelSceneLoad.IsLoading) OnClickClose();
        // The desktop's mute key may switch sound and music while this screen is up; the switches
        // follow (set from code, so no handler runs and nothing pulses).
        var com = _view.m_settingCom;
        bool sound = ArchiveData.GetSoundOnOff() == 1;
        if (com.m_soundBtn.selected != sound) com.m_soundBtn.selected = sound;
        bool music = PlayerSwitches.MusicOn;
        if (com.m_musicBtn.selected != music) com.m_musicBtn.selected = music;
    }
}
