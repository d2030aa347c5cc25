using System.Numerics;

namespace Volley.UI;

/// <summary>What a parent hands down while drawing: the frame to window pixels, alpha, grey, darkening.</summary>
public readonly struct UIDrawState
{
    public UIDrawState(Matrix3x2 toPixels, float alpha, bool grayed, float brightness)
    {
        this.toPixels = toPixels; this.alpha = alpha; this.grayed = grayed; this.brightness = brightness;
    }

    /// <summary>Window pixels from the object's local frame.</summary>
    public readonly Matrix3x2 toPixels;
    public readonly float alpha;
    public readonly bool grayed;
    /// <summary>Colour multiplier for a pressed button's darkening; 1 normally.</summary>
    public readonly float brightness;
}
