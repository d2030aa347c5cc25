namespace Volley.UI;

/// <summary>
/// A clickable component. Its title is the child "title" and its icon the child "icon". A check
/// button toggles <see cref="selected"/> on a player's click and fires <see cref="onChanged"/>;
/// setting <see cref="selected"/> from code changes the look only. The pressed look is the page
/// "down" of a controller named "button" when there is one, else the down effect.
/// </summary>
public class UIButton : UIComponent
{
    bool _selected, _pressed;
    UIController? buttonController;

    public UIButton() { opaque = true; }

    public ButtonMode mode { get; set; }
    public ButtonDownEffect downEffect { get; set; }
    /// <summary>Brightness of the dark effect, or scale of the scale effect.</summary>
    public float downEffectValue { get; set; } = 0.8f;
    /// <summary>Whether a click plays a sound; the clip is <see cref="sound"/> or the global button sound.</summary>
    public bool soundEnabled { get; set; } = true;
    public Volley.Engine.AudioClip? sound { get; set; }
    public float soundVolumeScale { get; set; } = 1;

    public UIObject? titleObject { get; private set; }
    public UIObject? iconObject { get; private set; }

    /// <summary>Fired when a player's click changes <see cref="selected"/> (never when code sets it).</summary>
    public UIEventListener onChanged => GetListener(UIEventNames.Changed);

    public bool pressed => _pressed;

    public bool selected
    {
        get => _selected;
        set
        {
            if (mode == ButtonMode.Common) value = false;
            if (_selected == value) return;
            _selected = value;
            UpdateLook();
        }
    }

    public string title
    {
        get => titleObject switch { UITextField t => t.text, UIButton b => b.title, _ => titleText };
        set
        {
            titleText = value ?? "";
            if (titleObject is UITextField t) t.text = titleText;
            else if (titleObject is UIButton b) b.title = titleText;
        }
    }

    string titleText = "";

    public string? icon
    {
        get => iconObject is UILoader l ? l.url : iconUrl;
        set { iconUrl = value; if (iconObject is UILoader l) l.url = value; }
    }

    string? iconUrl;

    internal override void SetupKind(ComponentDescription d)
    {
        titleObject = GetChild("title");
        iconObject = GetChild("icon");
        buttonController = GetController("button");
        var b = d.button;
        if (b == null) return;
        mode = PackageEnums.ButtonMode(b.mode);
        downEffect = PackageEnums.DownEffect(b.downEffect);
        downEffectValue = b.downEffectValue;
        soundEnabled = b.sound;
        soundVolumeScale = b.soundVolumeScale;
        if (b.title != null) title = b.title;
        if (b.icon != null) icon = b.icon;
        selected = b.selected;
    }

    internal override void ApplyInstance(ChildDescription d)
    {
        var b = d.button;
        if (b == null) return;
        if (b.title != null) title = b.title;
        if (b.icon != null) icon = b.icon;
        if (mode != ButtonMode.Common) selected = b.selected;
    }

    internal override void OnTouchBeginInternal(UIEventContext c) { _pressed = true; UpdateLook(); }
    internal override void OnTouchEndInternal(UIEventContext c, bool inside) { _pressed = false; UpdateLook(); }

    internal override void OnClickInternal(UIEventContext c)
    {
        if (soundEnabled) UIConfig.PlaySound(sound ?? UIConfig.buttonSound, soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        bool before = _selected;
        if (mode == ButtonMode.Check) selected = !_selected;
        else if (mode == ButtonMode.Radio) selected = true;
        if (_selected != before) DispatchEvent(UIEventNames.Changed);
    }

    /// <summary>Acts as if a player clicked: sound, toggle, onChanged, then onClick listeners.</summary>
    public void FireClick()
    {
        var c = UIEventContext.Get();
        c.Reset(UIEventNames.Click, this, this, null, null, UIRoot.inst.touchPosition);
        try
        {
            OnClickInternal(c);
            PeekListener(UIEventNames.Click)?.Call(c);
        }
        finally { UIEventContext.Return(c); }
    }

    void UpdateLook()
    {
        bool down = _pressed || _selected;
        if (buttonController != null)
        {
            int page = buttonController.GetPageIndex(down ? "down" : "up");
            if (page >= 0) buttonController.selectedIndex = page;
            return;
        }
        brightness = downEffect == ButtonDownEffect.Dark && _pressed ? downEffectValue : 1;
        effectScale = downEffect == ButtonDownEffect.Scale && _pressed ? downEffectValue : 1;
    }
}
