/*
 * Samples the keyframes at a given time and writes the result straight to the target object. Apply
 * holds the first or last value outside the key range; inside it, it finds the two surrounding
 * keys, eases the fraction between them and blends. The arrays run in parallel, so they need at
 * least one key, ascending times and an ease for each segment.
 */
using System.Numerics;

namespace Volley.UI;

/// <summary>The keyframes of one property of one child, sorted by time.</summary>
internal sealed class UITransitionTrack
{
    readonly float[] times;
    readonly Vector2[] values;
    readonly UIEase[] eases;

    public UITransitionTrack(UIObject target, TransitionProperty property, float[] times, Vector2[] values, UIEase[] eases)
    {
        this.target = target; this.property = property; this.times = times; this.values = values; this.eases = eases;
    }

    public UIObject target { get; }
    public TransitionProperty property { get; }
    public float endTime => times[^1];

    public void Apply(float t)
    {
        Vector2 v;
        if (t <= times[0]) v = values[0];
        else if (t >= times[^1]) v = values[^1];
        else
        {
            int i = 1;
            while (times[i] < t) i++;
            float span = times[i] - times[i - 1];
            // The ease belongs to the key that starts the segment. Between keys at 1 and 3, t =
            // 1.5 passes 0.25 to it.
            float k = span <= 0 ? 1 : UIEaseMath.Evaluate(eases[i - 1], (t - times[i - 1]) / span);
            v = Vector2.Lerp(values[i - 1], values[i], k);
        }
        switch (property)
        {
            case TransitionProperty.Position: target.SetPosition(v.X, v.Y); break;
            case TransitionProperty.Scale: target.SetScale(v.X, v.Y); break;
            case TransitionProperty.Alpha: target.alpha = v.X; break;
            case TransitionProperty.Rotation: target.rotation = v.X; break;
        }
    }
}
