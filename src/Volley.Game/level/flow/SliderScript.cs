/*
 * Every frame scales Progress to the slider's range and derives the image's fill from the slider's
 * value.
 */
using Volley.Engine;

namespace Volley.Game.level.flow;

/// <summary>Shows a 0..1 progress on a slider and an image's fill.</summary>
public class SliderScript : Behaviour
{
    public ScreenSlider? mainSlider;
    public float Progress;
    public ScreenImage? filler;

    bool enabledOnce;

    protected override void OnEnable()
    {
        // The flag is set only when a slider is present, so one assigned later is still set up on
        // the next enable.
        if (enabledOnce || mainSlider == null) return;
        enabledOnce = true;
        mainSlider.minValue = 0f;
        mainSlider.maxValue = 100f;
        mainSlider.wholeNumbers = false;
    }

    protected override void Update()
    {
        if (mainSlider == null) return;
        mainSlider.value = Progress * mainSlider.maxValue;
        // Undoes the 0 to 100 range set in OnEnable: Progress 0.25 puts 25 on the slider and 0.25
        // here.
        if (filler != null) filler.fillAmount = mainSlider.value / 100f;
    }
}
