namespace Volley.UI;

/// <summary>A button component's behaviour, or a nested button's overrides.</summary>
public sealed class ButtonDescription
{
    /// <summary>"common", "check" (toggles) or "radio" (selects).</summary>
    public string mode { get; set; } = "common";
    /// <summary>Pressed look when the button has no "button" controller: "none", "dark" or "scale".</summary>
    public string downEffect { get; set; } = "none";
    public float downEffectValue { get; set; } = 0.8f;
    public string? title { get; set; }
    public string? icon { get; set; }
    public bool selected { get; set; }
    /// <summary>Per-button click sound: true plays the global button sound, false none.</summary>
    public bool sound { get; set; } = true;
    public float soundVolumeScale { get; set; } = 1;
}
