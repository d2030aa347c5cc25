using Volley.Engine;

namespace Volley.Game;

/// <summary>Shows a 0..1 progress on a slider and an image's fill.</summary>
public class SliderScript : Behaviour
{
    public ScreenSlider? mainSlider;
    public float Progress;
    public ScreenImage? filler;
}
