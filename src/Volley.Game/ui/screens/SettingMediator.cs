using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Setting;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.ui.screens;

/// <summary>
/// The settings screen over the hall: sound and haptics switches (stored and applied through
/// <see cref="PlayerSwitches"/>), the privacy page, and the close button or back key. Its panel
/// plays in when it opens.
/// </summary>
public class SettingMediator : ScreenMediator
{
    public UI_Setting _view = null!;

    // Built once and reused, so reopening the screen allocates nothing.
    List<UITransition>? __showAnimation;
    Action __close = null!, __privacy = null!;
    Action<UIEventContext> __sound = null!, __haptic = null!;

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
        com.m_privacyBtn.onClick.Set(__privacy);
        // Set from code: the change handlers do not run, so opening the screen pulses nothing.
        com.m_hapticBtn.selected = ArchiveData.GetHapticOnOff() == 1;
        com.m_soundBtn.selected = ArchiveData.GetSoundOnOff() == 1;
    }

    public void OnSelectSound(UIEventContext context) => PlayerSwitches.SetSound(_view.m_settingCom.m_soundBtn.selected);

    public void OnSelectHaptic(UIEventContext context) => PlayerSwitches.SetHaptics(_view.m_settingCom.m_hapticBtn.selected);

    public void OnClickPP() => Platform.OpenURL(PrivacyPage.Url);

    public void OnClickClose() => HideSelf();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !LevelSceneLoad.IsLoading) OnClickClose();
        // The desktop's sound key may switch sound while this screen is up; the switch follows
        // (set from code, so no handler runs and nothing pulses).
        var sound = _view.m_settingCom.m_soundBtn;
        bool on = ArchiveData.GetSoundOnOff() == 1;
        if (sound.selected != on) sound.selected = on;
    }
}
