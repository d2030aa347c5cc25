using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Keys for one property of the animated object or of a descendant (<see cref="path"/> as for
/// <see cref="Transform.Find"/>, empty for the object itself). Values between keys are linear;
/// before the first and after the last key the end value holds. Keys are kept in time order.
/// </summary>
[Serializable]
public sealed class AnimationTrack
{
    public string path = "";
    public AnimatedProperty property;
    public List<AnimationKey> keys = new();

    public AnimationTrack() { }
    public AnimationTrack(string path, AnimatedProperty property, params AnimationKey[] keys)
    {
        this.path = path;
        this.property = property;
        this.keys.AddRange(keys);
    }

    public Vector3 Sample(float time)
    {
        int n = keys.Count;
        if (n == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        int i = 1;
        while (i < n - 1 && keys[i].time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        return span <= 0f ? b.value : Vector3.Lerp(a.value, b.value, (time - a.time) / span);
    }
}
