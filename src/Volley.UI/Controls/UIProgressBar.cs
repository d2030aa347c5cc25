using System.Globalization;

namespace Volley.UI;

/// <summary>
/// A value out of a maximum, shown by the child "bar" (its width, or its fill amount when it is a
/// filled image) and the text child "title". <see cref="TweenValue"/> moves the value over time.
/// </summary>
public class UIProgressBar : UIComponent, IUITickable
{
    double _value, _max = 100;
    double tweenFrom, tweenTo;
    float tweenTime, tweenDuration;
    float barFullWidth, barFullHeight;
    UIObject? bar;
    UITextField? titleField;
    // The numbers the title shows now: a tween rewrites the title only when they change, so a
    // running tween does not make a new string every frame.
    double shownA = double.NaN, shownB = double.NaN;
    ProgressTitleType shownType;
    // "0%" .. "100%", made once: a percent title changes nearly every frame of a tween.
    static readonly string?[] percentTexts = new string?[101];

    int IUITickable.tickSlot { get; set; } = -1;

    public ProgressTitleType titleType { get => _titleType; set { _titleType = value; Refresh(); } }
    ProgressTitleType _titleType;
    public bool vertical { get; set; }
    public bool isTweening { get; private set; }

    /// <summary>Setting it stops a running tween.</summary>
    public double value
    {
        get => _value;
        set { StopTween(); _value = value; Refresh(); }
    }

    public double max
    {
        get => _max;
        set { _max = value; Refresh(); }
    }

    /// <summary>Moves the value from where it is to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void TweenValue(double target, float duration)
    {
        if (duration <= 0) { value = target; return; }
        tweenFrom = _value; tweenTo = target; tweenTime = 0; tweenDuration = duration;
        isTweening = true;
        UIRoot.inst.AddTickable(this);
    }

    public void StopTween()
    {
        if (!isTweening) return;
        isTweening = false;
        UIRoot.inst.RemoveTickable(this);
    }

    void IUITickable.Tick(float dt)
    {
        tweenTime += dt;
        float k = Math.Min(1f, tweenTime / tweenDuration);
        _value = tweenFrom + (tweenTo - tweenFrom) * k;
        if (k >= 1) { _value = tweenTo; StopTween(); }
        Refresh();
    }

    internal override void SetupKind(ComponentDescription d)
    {
        var p = d.progressBar;
        if (p != null)
        {
            vertical = p.vertical;
            _titleType = PackageEnums.TitleType(p.titleType);
            _max = p.max;
            _value = p.value;
        }
        // The direction decides which bar child is the bar, so it is read first.
        bar = GetChild(vertical ? "bar_v" : "bar") ?? GetChild("bar") ?? GetChild("bar_v");
        titleField = GetChild("title") as UITextField;
        if (bar != null) { barFullWidth = bar.width; barFullHeight = bar.height; }
        Refresh();
    }

    internal override void ApplyInstance(ChildDescription d)
    {
        if (d.progressBar == null) return;
        _max = d.progressBar.max;
        _value = d.progressBar.value;
        Refresh();
    }

    void Refresh()
    {
        double p = _max > 0 ? Math.Clamp(_value / _max, 0, 1) : 0;
        if (bar is UIImage img && img.fillMethod != FillMethod.None) img.fillAmount = (float)p;
        else if (bar != null)
        {
            if (vertical) bar.height = (float)(barFullHeight * p);
            else bar.width = (float)(barFullWidth * p);
        }
        if (titleField == null) return;
        var (a, b) = _titleType switch
        {
            ProgressTitleType.ValueAndMax => (Math.Round(_value), Math.Round(_max)),
            ProgressTitleType.Value => (Math.Round(_value), 0),
            ProgressTitleType.Max => (Math.Round(_max), 0),
            _ => (Math.Round(p * 100), 0d),
        };
        if (a == shownA && b == shownB && _titleType == shownType) return;
        shownA = a; shownB = b; shownType = _titleType;
        var inv = CultureInfo.InvariantCulture;
        titleField.text = _titleType switch
        {
            ProgressTitleType.ValueAndMax => a.ToString(inv) + "/" + b.ToString(inv),
            ProgressTitleType.Percent => percentTexts[(int)a] ??= a.ToString(inv) + "%",
            _ => a.ToString(inv),
        };
    }

    public override void Dispose() { StopTween(); base.Dispose(); }
}
